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

    public void RunFrame()
    {
        _world!.Frame(1f / 60f);
        RL.BeginDrawing();
        _renderer!.Draw(_world);
        RL.EndDrawing();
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
