using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.UI;

namespace Slowshot.Bench.Scenarios;

/// <summary>The full menu screen run headless: each frame lays it out, routes the pointer and keyboard, and tints buttons.</summary>
internal sealed class MenuLayoutScenario : IBenchScenario
{
    private World? _world;
    private HeadlessHost? _host;
    private Canvas? _canvas;
    private int _frame;

    public string Name => "ui/menu-layout";

    public BenchPlan Plan => BenchPlan.Frames;

    public IReadOnlyList<BenchComparison> Comparisons => [];

    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation];

    public void Setup()
    {
        _world = new World();
        _host = new HeadlessHost(_world);
        _canvas = MenuScreen.Build(_world);
        _frame = 0;
    }

    public void RunFrame()
    {
        // The pointer sweeps across the level buttons so hover and tint changes are part of the work.
        _frame++;
        _world!.Input.MovePointer(new Vector2(300 + (_frame * 7 % 700), 330 + (_frame * 3 % 200)));
        _host!.RunFrame();
        UiSystem.For(_world).Layout(new Vector2(1920, 1080));
    }

    public void Dispose()
    {
        _world = null;
        _host = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        figures["widgets"] = MenuScreen.CountWidgets(_canvas!);
        figures["graphics_drawn"] = UiSystem.For(_world!).Graphics.Count;
    }
}
