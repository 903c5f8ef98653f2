/*
 * Opens a small raylib window, attaches the mouse input once and counts left presses for two frame
 * rates times six hold times. Run owns the window and the input; Count starts an xdotool process
 * that clicks on its own clock while the frame loop here polls the input, then returns how many
 * frames saw a press.
 */
using System.Diagnostics;
using System.Globalization;
using Slowshot.Engine.Input;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Raylib.Input;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Measures which mouse clicks reach the game: xdotool clicks into the window with a given hold time
/// while frames run at a given rate, and the probe counts the presses the input saw. Needs an X server
/// (Xvfb) and xdotool; without them it says so and measures nothing.
/// </summary>
internal static class ClickProbe
{
    private const int ClicksPerRun = 12;

    public static void Run(TextWriter output, bool hookMouse)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(320, 240, "click probe");
        var log = new Log();
        var raylibInput = new RaylibInput(log);
        raylibInput.Attach(hookMouse);
        // Reports what the input says it achieved after Attach, not the hookMouse argument.
        output.WriteLine($"clicks ({(raylibInput.CatchesEveryClick ? "hooked" : "polled")}):");
        try
        {
            foreach (int fps in new[] { 30, 60 })
            {
                // A frame lasts about 33 ms at 30 fps and 17 ms at 60, so these holds run from
                // well inside one frame to longer than either.
                foreach (int holdMs in new[] { 0, 5, 10, 20, 35, 50 })
                {
                    int seen = Count(raylibInput, fps, holdMs);
                    if (seen < 0)
                    {
                        output.WriteLine("  xdotool could not be started (apt-get install xdotool); nothing measured");
                        return;
                    }

                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {fps} fps, held {holdMs} ms: {seen}/{ClicksPerRun} counted"));
                }
            }
        }
        finally
        {
            raylibInput.Detach();
            Rl.CloseWindow();
        }
    }

    private static int Count(RaylibInput raylibInput, int fps, int holdMs)
    {
        var input = new InputState();
        Rl.SetTargetFPS(fps);
        string hold = (holdMs / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
        // The search matches the title given to InitWindow, so the two must stay the same; 160,
        // 120 is the middle of the 320×240 window.
        var args = new List<string> { "search", "--sync", "--name", "click probe", "mousemove", "--window", "%1", "160", "120" };
        for (int i = 0; i < ClicksPerRun; i++)
        {
            // Spread the clicks over different phases of the frame.
            string gap = (0.09 + (i * 0.007)).ToString("0.000", CultureInfo.InvariantCulture);
            args.AddRange(holdMs == 0 ? new[] { "mousedown", "1", "mouseup", "1", "sleep", gap } : new[] { "mousedown", "1", "sleep", hold, "mouseup", "1", "sleep", gap });
        }

        Process? tool;
        try
        {
            tool = Process.Start("xdotool", args);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }

        int seen = 0;
        int framesAfterEnd = 0;
        var timer = Stopwatch.StartNew();
        // Ten more frames run after the tool exits, so late clicks still count; the 20 s limit
        // ends the loop if it hangs.
        while (tool is not null && framesAfterEnd < 10 && timer.Elapsed < TimeSpan.FromSeconds(20))
        {
            framesAfterEnd += tool.HasExited ? 1 : 0;
            raylibInput.Update(input);
            seen += input.WasMousePressed(MouseButton.Left) ? 1 : 0;
            input.EndFrame();
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.DarkGray);
            // EndDrawing also polls window events and waits out the target frame time, so the loop
            // needs it even with nothing to show.
            Rl.EndDrawing();
        }

        tool?.Dispose();
        return seen;
    }
}
