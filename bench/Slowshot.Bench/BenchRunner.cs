using System.Diagnostics;

namespace Slowshot.Bench;

/// <summary>Warms a scenario up, then times each sample and counts what the measured units allocate.</summary>
public static class BenchRunner
{
    /// <summary>A drawn frame's 99th percentile may be this many times its median on a quiet machine: steady pacing.</summary>
    public const double PacingLimit = 1.6;

    /// <summary>
    /// Measures one scenario; <paramref name="earlier"/> holds this run's results so far, for the comparisons.
    /// With <paramref name="busyThreads"/> above 0 (that many threads of CPU work run beside it) the scenario's
    /// <see cref="IBenchScenario.TargetsUnderLoad"/> are checked instead of its quiet-machine targets.
    /// </summary>
    public static BenchResult Run(IBenchScenario scenario, IReadOnlyList<BenchResult> earlier, int busyThreads = 0)
    {
        BenchPlan plan = scenario.Plan;
        scenario.Setup();
        try
        {
            WarmUp(scenario, plan);
            TimeSpan cpuBefore = Environment.CpuUsage.TotalTime;
            BenchTiming timing = Measure(scenario, plan);
            TimeSpan cpu = Environment.CpuUsage.TotalTime - cpuBefore;
            var figures = new SortedDictionary<string, double>(StringComparer.Ordinal);
            scenario.AddFigures(timing, figures);
            bool drawnFrames = plan.Unit == "frame" && scenario.Name.StartsWith("render/", StringComparison.Ordinal);
            if (drawnFrames)
            {
                figures["p99_over_median"] = timing.P99Ms / timing.MedianMs;
            }

            if (busyThreads > 0)
            {
                figures["busy_threads"] = busyThreads;
            }
            else
            {
                // Every thread of the process (the software renderer's too), per unit: the work a unit costs,
                // which moves far less than its wall time when other programs share the machine.
                figures["process_cpu_ms"] = cpu.TotalMilliseconds / ((double)plan.Samples * plan.UnitsPerSample);
            }
            foreach (BenchComparison comparison in scenario.Comparisons)
            {
                BenchResult? baseline = Find(earlier, comparison.Baseline);
                if (baseline is not null)
                {
                    figures[comparison.Figure] = comparison.Of(timing, baseline.Timing);
                }
            }

            var result = new BenchResult(scenario.Name, plan.Unit, timing, figures);
            var targets = new List<BenchTarget>(busyThreads > 0 ? scenario.TargetsUnderLoad : scenario.Targets);
            if (drawnFrames && busyThreads == 0)
            {
                targets.Add(BenchTarget.Max("p99_over_median", PacingLimit));
            }

            var missed = new List<string>();
            foreach (BenchTarget target in targets)
            {
                string? miss = target.Miss(result);
                if (miss is not null)
                {
                    missed.Add(miss);
                }
            }

            return result with { MissedTargets = missed };
        }
        finally
        {
            scenario.Dispose();
        }
    }

    private static void WarmUp(IBenchScenario scenario, BenchPlan plan)
    {
        long start = Stopwatch.GetTimestamp();
        int done = 0;
        while (done < plan.WarmUpUnits || Stopwatch.GetElapsedTime(start).TotalMilliseconds < plan.WarmUpMilliseconds)
        {
            scenario.RunFrame();
            done++;
        }
    }

    private static BenchTiming Measure(IBenchScenario scenario, BenchPlan plan)
    {
        var ticks = new long[plan.Samples];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 0; s < ticks.Length; s++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int u = 0; u < plan.UnitsPerSample; u++)
            {
                scenario.RunFrame();
            }

            ticks[s] = Stopwatch.GetTimestamp() - start;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long total = 0;
        foreach (long t in ticks)
        {
            total += t;
        }

        Array.Sort(ticks);
        double units = (double)ticks.Length * plan.UnitsPerSample;
        return new BenchTiming(
            Milliseconds(ticks[ticks.Length / 2], plan.UnitsPerSample),
            Milliseconds(ticks[(int)System.Math.Ceiling(ticks.Length * 0.99) - 1], plan.UnitsPerSample),
            Milliseconds(total, units),
            allocated / units);
    }

    private static BenchResult? Find(IReadOnlyList<BenchResult> results, string name)
    {
        foreach (BenchResult r in results)
        {
            if (r.Name == name)
            {
                return r;
            }
        }

        return null;
    }

    private static double Milliseconds(long ticks, double units) => ticks * 1000.0 / Stopwatch.Frequency / units;
}
