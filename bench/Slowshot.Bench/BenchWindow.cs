using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench;

/// <summary>
/// The one window the drawing scenarios share: opened by the first that needs it (resized when a
/// different size is asked for), closed when the bench ends.
/// </summary>
public static class BenchWindow
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Raylib ends the process when it cannot reach a display, so this is asked before a window is opened.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void Open(int width = Width, int height = Height)
    {
        if (RL.IsWindowReady())
        {
            // Resized rather than reopened: the windowing library cannot always reach the display again after closing.
            for (int tries = 0; tries < 100 && (RL.GetScreenWidth() != width || RL.GetScreenHeight() != height); tries++)
            {
                RL.SetWindowSize(width, height);
                RL.BeginDrawing();
                RL.EndDrawing();
            }

            if (RL.GetScreenWidth() != width || RL.GetScreenHeight() != height)
            {
                throw new InvalidOperationException($"The bench window could not be resized to {width}×{height}; is the display at least that large?");
            }

            return;
        }

        if (!DisplayAvailable)
        {
            throw new InvalidOperationException("Drawing needs a display; run the bench under xvfb-run.");
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Slowshot bench");
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException($"Could not open a {width}×{height} window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.");
        }
    }

    public static void Close()
    {
        if (RL.IsWindowReady())
        {
            RL.CloseWindow();
        }
    }
}
