using Slowshot.Bench.Scenarios;

namespace Slowshot.Bench;

/// <summary>
/// Runs the named headless scenarios and prints median and 99th-percentile frame time and bytes allocated
/// per frame. <c>--filter TEXT</c> picks the scenarios whose names contain TEXT; <c>--json FILE</c> also
/// writes the results as a JSON array.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "render")
        {
            return RenderBench.RunAll(Console.Out);
        }

        if (args.Length >= 1 && args[0] == "render-level")
        {
            return RenderBench.RunLevel(Console.Out);
        }

        if (args.Length >= 2 && args[0] == "render-shot")
        {
            RenderShowcase.SaveScreenshot(args[1], stressCourse: args.Length >= 3 && args[2] == "stress");
            return 0;
        }

        string? filter = null;
        string? json = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--filter" when i + 1 < args.Length:
                    filter = args[++i];
                    break;
                case "--json" when i + 1 < args.Length:
                    json = args[++i];
                    break;
                case "--help":
                    Console.WriteLine("Usage: Slowshot.Bench [--filter TEXT] [--json FILE]");
                    return 0;
                default:
                    Console.Error.WriteLine($"Slowshot.Bench: unexpected argument '{args[i]}'. Usage: [--filter TEXT] [--json FILE]");
                    return 2;
            }
        }

        var results = new List<BenchResult>();
        foreach (IBenchScenario scenario in BenchScenarios.All())
        {
            if (filter is not null && !scenario.Name.Contains(filter, StringComparison.Ordinal))
            {
                continue;
            }

            BenchResult r = BenchRunner.Run(scenario);
            results.Add(r);
            Console.WriteLine(BenchReport.Line(r));
        }

        if (results.Count == 0)
        {
            Console.Error.WriteLine($"Slowshot.Bench: no scenario name contains '{filter}'.");
            return 2;
        }

        if (json is not null)
        {
            File.WriteAllText(json, BenchReport.Json(results));
        }

        return 0;
    }
}
