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

    /// <summary>Measures all three and prints the figures; returns 0 when every target is met.</summary>
    public static int RunAll(TextWriter output)
    {
        RenderBenchResult engine = Measure(new RenderEngineScenario());
        RenderBenchResult perPart = Measure(new RenderRawPerPartScenario());
        RenderBenchResult merged = Measure(new RenderRawMergedScenario());
        RenderWindow.Close();
        foreach (RenderBenchResult r in new[] { engine, perPart, merged })
        {
            output.WriteLine(Line(r));
        }

        double speedup = perPart.MedianMs / engine.MedianMs;
        double overFloor = engine.MedianMs / merged.MedianMs;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine vs per-part raw: {speedup:0.00}x faster; engine vs pre-merged raw: {overFloor:0.00}x"));
        bool ok = engine.MedianMs <= 12 && engine.P99Ms <= 20 && speedup >= 2 && overFloor <= 1.25 && engine.BytesPerFrame == 0;
        output.WriteLine(ok ? "render targets met" : "render targets NOT met");
        return ok ? 0 : 1;
    }

    /// <summary>Measures "Level 1" played by the bot in the window and prints the same figures.</summary>
    public static int RunLevel(TextWriter output)
    {
        RenderBenchResult level = Measure(new LevelRenderScenario(), warmupFrames: 300, frames: 1200);
        RenderWindow.Close();
        output.WriteLine(Line(level));
        return 0;
    }

    private static string Line(RenderBenchResult r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Name,-22} median {r.MedianMs,7:0.00} ms  p99 {r.P99Ms,7:0.00} ms  {r.BytesPerFrame,8:0.0} B/frame  {Extras(r)}");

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
