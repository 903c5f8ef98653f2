using System.Diagnostics;

namespace Slowshot.Bench;

/// <summary>Warms a scenario up, then times each sample and counts what the measured units allocate.</summary>
public static class BenchRunner
{
    /// <summary>Measures one scenario; <paramref name="earlier"/> holds this run's results so far, for the comparisons.</summary>
    public static BenchResult Run(IBenchScenario scenario, IReadOnlyList<BenchResult> earlier)
    {
        BenchPlan plan = scenario.Plan;
        scenario.Setup();
        try
        {
            WarmUp(scenario, plan);
            BenchTiming timing = Measure(scenario, plan);
            var figures = new SortedDictionary<string, double>(StringComparer.Ordinal);
            scenario.AddFigures(timing, figures);
            foreach (BenchComparison comparison in scenario.Comparisons)
            {
                BenchResult? baseline = Find(earlier, comparison.Baseline);
                if (baseline is not null)
                {
                    figures[comparison.Figure] = comparison.Of(timing, baseline.Timing);
                }
            }

            var result = new BenchResult(scenario.Name, plan.Unit, timing, figures);
            var missed = new List<string>();
            foreach (BenchTarget target in scenario.Targets)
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
