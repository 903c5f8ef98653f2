using System.Diagnostics;
using System.Globalization;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Runs the render scenarios in one process (they need a display: run under xvfb-run) and checks the
/// engine renderer against the two raw loops.
/// </summary>
public static class RenderBench
{
    public static RenderBenchResult Measure(IRenderScenario scenario, int warmupFrames = 60, int frames = 300)
    {
        scenario.Setup();
        try
        {
            for (int i = 0; i < warmupFrames; i++)
            {
                scenario.RunFrame();
            }

            var times = new double[frames];
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                scenario.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Array.Sort(times);
            return new RenderBenchResult(
                scenario.Name,
                times[frames / 2],
                times[System.Math.Min(frames - 1, (int)System.Math.Ceiling(frames * 0.99) - 1)],
                (double)bytes / frames,
                scenario.ExtraFigures());
        }
        finally
        {
            scenario.Teardown();
        }
    }

    /// <summary>
    /// Measures all three on the stress course with stand-in characters, which the targets apply to, then
    /// again with the game's own characters; prints the figures and returns 0 when the targets are met.
    /// </summary>
    public static int RunAll(TextWriter output)
    {
        bool ok = Compare(output, humanoids: false);
        Compare(output, humanoids: true);
        RenderWindow.Close();
        output.WriteLine(ok ? "render targets met" : "render targets NOT met");
        return ok ? 0 : 1;
    }

    private static bool Compare(TextWriter output, bool humanoids)
    {
        RenderBenchResult engine = Measure(new RenderEngineScenario(humanoids));
        RenderBenchResult perPart = Measure(new RenderRawPerPartScenario(humanoids));
        RenderBenchResult merged = Measure(new RenderRawMergedScenario(humanoids));
        foreach (RenderBenchResult r in new[] { engine, perPart, merged })
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Name,-32} median {r.MedianMs,7:0.00} ms  p99 {r.P99Ms,7:0.00} ms  {r.BytesPerFrame,8:0.0} B/frame  {Extras(r)}"));
        }

        double speedup = perPart.MedianMs / engine.MedianMs;
        double overFloor = engine.MedianMs / merged.MedianMs;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine vs per-part raw: {speedup:0.00}x faster; engine vs pre-merged raw: {overFloor:0.00}x"));
        return engine.MedianMs <= 12 && engine.P99Ms <= 20 && speedup >= 2 && overFloor <= 1.25 && engine.BytesPerFrame == 0;
    }

    private static string Extras(RenderBenchResult r)
    {
        var parts = new List<string>();
        foreach (KeyValuePair<string, double> kv in r.Extra)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{kv.Key}={kv.Value:0}"));
        }

        return string.Join(", ", parts);
    }
}
