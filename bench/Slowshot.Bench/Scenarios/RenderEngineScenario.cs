using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>The stress course drawn by the engine's world renderer, world update included.</summary>
public sealed class RenderEngineScenario : IRenderScenario
{
    private World? _world;
    private WorldRenderer? _renderer;

    public string Name => "render.engine";

    public void Setup()
    {
        RenderWindow.Open();
        _world = RenderStressCourse.Build();
        _renderer = new WorldRenderer();
    }

    public static double TFrame, TDraw, TEnd; public static int N;
    public void RunFrame()
    {
        long a = System.Diagnostics.Stopwatch.GetTimestamp();
        _world!.Frame(1f / 60f);
        long b = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        _renderer!.Draw(_world);
        long c = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.EndDrawing();
        long d = System.Diagnostics.Stopwatch.GetTimestamp();
        TFrame += (b - a) / 1e4; TDraw += (c - b) / 1e4; TEnd += (d - c) / 1e4; N++;
        if (N == 300) { System.Console.WriteLine($"frame {TFrame / N / 100:0.00} draw {TDraw / N / 100:0.00} end {TEnd / N / 100:0.00}"); }
    }

    public void Teardown()
    {
        _renderer?.Dispose();
    }

    public IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>
    {
        ["dynamic_parts_drawn"] = _renderer?.DrawnDynamicRenderers ?? 0,
        ["static_chunks"] = _renderer?.StaticChunkCount ?? 0,
    };
}
