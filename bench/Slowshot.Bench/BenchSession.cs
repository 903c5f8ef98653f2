using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>
/// One bench run: picks the scenarios whose names contain the filter (with the baselines they are
/// compared with), skips the ones that draw when there is no display, runs the rest in order and prints
/// a line per scenario as it finishes.
/// </summary>
public static class BenchSession
{
    /// <summary>
    /// Returns the results; a scenario that fails is reported on <paramref name="error"/> and left out.
    /// <paramref name="busyThreads"/> threads of steady CPU work run beside the scenarios the whole time.
    /// With <paramref name="suffix"/> only the drawing (render/) scenarios run, and their names carry it.
    /// </summary>
    public static List<BenchResult> Run(IReadOnlyList<IBenchScenario> all, string? filter, TextWriter output, TextWriter error, int busyThreads = 0, string? suffix = null)
    {
        List<IBenchScenario> chosen = Select(all, filter);
        if (suffix is not null)
        {
            chosen.RemoveAll(s => !s.Name.StartsWith("render/", StringComparison.Ordinal));
        }

        var reported = new List<BenchResult>();
        bool display = BenchWindow.DisplayAvailable;
        var skipped = new List<string>();
        var results = new List<BenchResult>();
        using var load = new BusyLoad(busyThreads);
        if (busyThreads > 0)
        {
            output.WriteLine($"{busyThreads} busy thread(s) run beside the scenarios; {Environment.ProcessorCount} processors.");
        }

        try
        {
            foreach (IBenchScenario scenario in chosen)
            {
                if (scenario.Plan.NeedsWindow && !display)
                {
                    skipped.Add(scenario.Name);
                    continue;
                }

                try
                {
                    BenchResult r = BenchRunner.Run(scenario, results, busyThreads);
                    results.Add(r);
                    BenchResult shown = suffix is null ? r : r with { Name = r.Name + suffix };
                    reported.Add(shown);
                    output.WriteLine(BenchReport.Line(shown));
                }
                catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
                {
                    error.WriteLine($"{scenario.Name}: failed: {e.Message}");
                }
            }
        }
        finally
        {
            BenchWindow.Close();
            ScaledCourse.DeleteWritten();
        }

        output.WriteLine(Summary(reported));
        if (skipped.Count > 0)
        {
            output.WriteLine($"skipped {string.Join(", ", skipped)}: no display (DISPLAY is not set); run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        }

        return reported;
    }

    private static string Summary(List<BenchResult> results)
    {
        var missed = new List<string>();
        foreach (BenchResult r in results)
        {
            if (r.MissedTargets.Count > 0)
            {
                missed.Add(r.Name);
            }
        }

        return missed.Count == 0 ? $"targets: all met ({results.Count} scenarios)" : $"targets: missed by {string.Join(", ", missed)}";
    }

    /// <summary>The scenarios whose names contain <paramref name="filter"/> (all when null), plus their baselines, in the order of <paramref name="all"/>.</summary>
    public static List<IBenchScenario> Select(IReadOnlyList<IBenchScenario> all, string? filter)
    {
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (IBenchScenario s in all)
        {
            if (filter is null || s.Name.Contains(filter, StringComparison.Ordinal))
            {
                wanted.Add(s.Name);
                foreach (BenchComparison c in s.Comparisons)
                {
                    wanted.Add(c.Baseline);
                }
            }
        }

        var chosen = new List<IBenchScenario>();
        foreach (IBenchScenario s in all)
        {
            if (wanted.Contains(s.Name))
            {
                chosen.Add(s);
            }
        }

        return chosen;
    }
}
