/*
 * Prints one line of timings for the headless menu layout and, where a display exists, one for the
 * drawn menu, with optional PNG screenshots after it. Run passes each scenario's set-up and frame
 * methods to Measure, then gives the result to Report with the scenario's own counts. Arguments
 * are evaluated left to right, so the scenario has been set up and run before its counts are read;
 * teardown has to stay last.
 */
using System.Diagnostics;
using System.Globalization;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Measures the menu scenarios until the shared bench runner takes them over: frames are warmed up, then
/// timed one by one, with the bytes allocated on this thread per frame.
/// </summary>
internal static class MenuBench
{
    public static void Run(TextWriter output, string? screenshotFolder)
    {
        var layout = new MenuLayoutScenario();
        Report(output, layout.Name, Measure(layout.Setup, layout.RunFrame, 600), layout.ExtraFigures());
        layout.Teardown();

        // Returning here skips the screenshots as well, since each of them opens a window.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("menu-draw: skipped, no display (run under xvfb-run)");
            return;
        }

        var draw = new MenuDrawScenario();
        Report(output, draw.Name, Measure(draw.Setup, draw.RunFrame, 300), draw.ExtraFigures());
        if (screenshotFolder is not null)
        {
            draw.SaveScreenshot(Path.Combine(screenshotFolder, "menu-1280x720.png"));
        }

        draw.Teardown();
        if (screenshotFolder is not null)
        {
            var large = new MenuDrawScenario(1920, 1080);
            large.Setup();
            large.RunFrame();
            large.SaveScreenshot(Path.Combine(screenshotFolder, "menu-1920x1080.png"));
            large.Teardown();
            var hud = new MenuDrawScenario(1280, 720, HudScreen.Build);
            hud.Setup();
            hud.SaveScreenshot(Path.Combine(screenshotFolder, "hud-1280x720.png"));
            hud.Teardown();
        }
    }

    /// <summary>Median and worst frame milliseconds and mean bytes allocated per frame, after a warm-up; the caller tears the scenario down.</summary>
    public static (double MedianMs, double WorstMs, double BytesPerFrame) Measure(Action setup, Action runFrame, int frames)
    {
        setup();
        for (int i = 0; i < 60; i++)
        {
            runFrame();
        }

        var times = new double[frames];
        // Read after the times array is created, so that array is not charged to the frames.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        // For an even count this is the upper of the two middle values: 600 frames give index 300,
        // the 301st smallest. At least one frame is needed, or the indexing throws.
        return (times[frames / 2], times[^1], (double)allocated / frames);
    }

    private static void Report(TextWriter output, string name, (double MedianMs, double WorstMs, double BytesPerFrame) m, IReadOnlyDictionary<string, double> extras)
    {
        output.Write(string.Create(CultureInfo.InvariantCulture, $"{name}: median {m.MedianMs:0.000} ms, worst {m.WorstMs:0.000} ms, {m.BytesPerFrame:0.#} bytes/frame"));
        foreach (KeyValuePair<string, double> e in extras)
        {
            output.Write(string.Create(CultureInfo.InvariantCulture, $", {e.Key} {e.Value:0.##}"));
        }

        output.WriteLine();
    }
}
