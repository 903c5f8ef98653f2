/*
 * Times the engine's own WorldRenderer and holds the result against the two raw Raylib scenarios.
 * Prepare creates the renderer, Draw runs it once between BeginDrawing and EndDrawing, and Release
 * disposes it and clears the field. AddFigures reads counters from that same renderer, so it has
 * to run after Prepare and before Release.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>The stress course drawn by the engine's world renderer, world update included.</summary>
public sealed class RenderEngineScenario() : RenderCourseScenario("render/engine")
{
    private WorldRenderer? _renderer;

    public override IReadOnlyList<BenchComparison> Comparisons { get; } =
    [
        BenchComparison.SpeedupOver("speedup_vs_per_part_raw", RenderRawPerPartScenario.ScenarioName),
        BenchComparison.RatioTo("ratio_to_premerged_raw", RenderRawMergedScenario.ScenarioName),
    ];

    /// <summary>
    /// The last two targets refer to ratios by the names given in Comparisons, so renaming one
    /// there means renaming it here too.
    /// </summary>
    public override IReadOnlyList<BenchTarget> Targets { get; } =
    [
        BenchTarget.NoAllocation,
        BenchTarget.Max("median_ms", 12),
        BenchTarget.Max("p99_ms", 20),
        BenchTarget.Min("speedup_vs_per_part_raw", 2),
        BenchTarget.Max("ratio_to_premerged_raw", 1.25),
    ];

    public override void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        figures["props"] = RenderStressCourse.PropCount;
        figures["characters"] = RenderStressCourse.CharacterCount;
        figures["dynamic_parts_drawn"] = _renderer!.DrawnDynamicRenderers;
        figures["static_chunks"] = _renderer.StaticChunkCount;
    }

    protected override void Prepare(World world) => _renderer = new WorldRenderer();

    protected override void Draw(World world)
    {
        RL.BeginDrawing();
        _renderer!.Draw(world);
        RL.EndDrawing();
    }

    protected override void Release()
    {
        _renderer?.Dispose();
        _renderer = null;
    }
}
