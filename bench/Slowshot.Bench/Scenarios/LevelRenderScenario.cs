using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Autoplay;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>"Level 1" played by the autoplay bot and drawn in the 1280×720 window: world, then interface.</summary>
public sealed class LevelRenderScenario : IBenchScenario
{
    private World? _world;
    private AutoplayBot? _bot;
    private WorldRenderer? _renderer;
    private UiRenderer? _ui;

    public string Name => "render/level-1-bot";

    public BenchPlan Plan { get; } = BenchPlan.Frames with { NeedsWindow = true };

    public IReadOnlyList<BenchComparison> Comparisons => [];

    /// <summary>The same goals as the stress course: a 60 fps frame with room to spare, nothing allocated.</summary>
    /// <summary>The render scenario's goals; what play allocates (only at kills and action starts) is checked headless by level/level-1-bot.</summary>
    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.Max("median_ms", 12), BenchTarget.Max("p99_ms", 20)];

    public void Setup()
    {
        BenchWindow.Open();
        (_world, _bot) = BotLevel.Open("Level 1");
        _renderer = new WorldRenderer();
        _ui = new UiRenderer(PictureLibrary.CreateBuiltIn(), _world.Log);
    }

    public void RunFrame()
    {
        _world!.Frame(1f / 60f);
        RL.BeginDrawing();
        _renderer!.Draw(_world);
        _ui!.Draw(_world);
        RL.EndDrawing();
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _ui?.Dispose();
        _renderer = null;
        _ui = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        figures["dynamic_parts_drawn"] = _renderer!.DrawnDynamicRenderers;
        figures["static_chunks"] = _renderer.StaticChunkCount;
        BotLevel.AddFigures(_world!, _bot!, figures);
    }
}
