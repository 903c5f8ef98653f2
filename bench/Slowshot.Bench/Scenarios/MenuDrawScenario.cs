/*
 * Measures the cost of updating a menu canvas and drawing it through raylib. Setup opens the
 * window and builds the world, canvas and renderer, which the later calls share through the
 * fields. Each RunFrame then steps the world once and draws the result. AddFigures reads the
 * canvas, world and renderer, so it has to come after Setup and before Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>The full menu screen drawn in a real window (under Xvfb on a machine without a display): layout and one batch of quads per frame.</summary>
internal sealed class MenuDrawScenario : IBenchScenario
{
    private readonly int _width;
    private readonly int _height;
    private readonly Func<World, Canvas> _build;
    private World? _world;
    private HeadlessHost? _host;
    private UiRenderer? _renderer;
    private Canvas? _canvas;

    public MenuDrawScenario(int width = BenchWindow.Width, int height = BenchWindow.Height, Func<World, Canvas>? build = null)
    {
        _width = width;
        _height = height;
        // With no builder given, the full menu is built; another builder changes what is drawn but
        // not the scenario's name.
        _build = build ?? MenuScreen.Build;
    }

    public string Name => "ui/menu-draw";

    public BenchPlan Plan { get; } = BenchPlan.Frames with { NeedsWindow = true };

    public IReadOnlyList<BenchComparison> Comparisons => [];

    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation];

    public void Setup()
    {
        // The window comes first because raylib can create textures and shaders only once its
        // graphics context exists.
        BenchWindow.Open(_width, _height);
        // Takes the same size as the window, so a 1280×720 window gets a 1280×720 layout.
        _world = new World { ScreenSize = new Vector2(_width, _height) };
        _host = new HeadlessHost(_world);
        _canvas = _build(_world);
        _renderer = new UiRenderer(GamePictures.Create(), _world.Log);
        _renderer.Prepare(_world);
    }

    public void RunFrame()
    {
        _host!.RunFrame();
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.Black);
        _renderer!.Draw(_world!);
        Rl.EndDrawing();
    }

    /// <summary>Draws one more frame and saves what is on screen as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        RunFrame();
        Raylib_cs.Image shot = Rl.LoadImageFromScreen();
        Rl.ExportImage(shot, path);
        // The pixels are in native memory that the garbage collector does not free.
        Rl.UnloadImage(shot);
    }

    public void Dispose()
    {
        // Clearing the field after disposal makes a second call, or one without Setup, do nothing.
        _renderer?.Dispose();
        _renderer = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        figures["widgets"] = MenuScreen.CountWidgets(_canvas!);
        figures["graphics_drawn"] = UiSystem.For(_world!).Graphics.Count;
        figures["quads"] = _renderer!.QuadCount;
        figures["texture_switches"] = _renderer.TextureSwitches;
    }
}
