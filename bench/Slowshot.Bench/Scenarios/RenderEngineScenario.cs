using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>The stress course drawn by the engine's world renderer, world update included.</summary>
public sealed class RenderEngineScenario : IBenchScenario
{
    private World? _world;
    private WorldRenderer? _renderer;

    public string Name => "render/engine";

    public BenchPlan Plan => RenderStressCourse.Plan;

    public IReadOnlyList<BenchComparison> Comparisons { get; } =
    [
        BenchComparison.SpeedupOver("speedup_vs_per_part_raw", RenderRawPerPartScenario.ScenarioName),
        BenchComparison.RatioTo("ratio_to_premerged_raw", RenderRawMergedScenario.ScenarioName),
    ];

    public void Setup()
    {
        BenchWindow.Open();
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
        _renderer = null;
        _world = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        figures["props"] = RenderStressCourse.PropCount;
        figures["characters"] = RenderStressCourse.CharacterCount;
        figures["dynamic_parts_drawn"] = _renderer!.DrawnDynamicRenderers;
        figures["static_chunks"] = _renderer.StaticChunkCount;
    }
}
