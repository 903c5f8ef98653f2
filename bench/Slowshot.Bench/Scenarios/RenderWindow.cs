using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>The 1280×720 window the render scenarios draw into: opened by the first, shared by the rest.</summary>
public static class RenderWindow
{
    public const int Width = 1280;
    public const int Height = 720;

    public static void Open()
    {
        if (!RL.IsWindowReady())
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.InitWindow(Width, Height, "Slowshot render bench");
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
