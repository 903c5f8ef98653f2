using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>The full menu screen drawn in a real window (under Xvfb on a machine without a display): layout and one batch of quads per frame.</summary>
internal sealed class MenuDrawScenario
{
    private readonly int _width;
    private readonly int _height;
    private readonly Func<World, Canvas> _build;
    private World? _world;
    private HeadlessHost? _host;
    private UiRenderer? _renderer;
    private Canvas? _canvas;

    public MenuDrawScenario(int width = 1280, int height = 720, Func<World, Canvas>? build = null)
    {
        _width = width;
        _height = height;
        _build = build ?? MenuScreen.Build;
    }

    public string Name => "menu-draw";

    public void Setup()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib's window opening crashes outright when there is no display to connect to, so ask first.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("The menu drawing bench needs a display; run it under xvfb-run.");
        }

        Rl.InitWindow(_width, _height, "Slowshot menu bench");
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The menu drawing bench needs a display; run it under xvfb-run.");
        }

        _world = new World { ScreenSize = new Vector2(_width, _height) };
        _host = new HeadlessHost(_world);
        _canvas = _build(_world);
        _renderer = new UiRenderer(PictureLibrary.CreateBuiltIn(), _world.Log);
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
        Rl.UnloadImage(shot);
    }

    public void Teardown()
    {
        _renderer?.Dispose();
        Rl.CloseWindow();
    }

    public IReadOnlyDictionary<string, double> ExtraFigures() => new Dictionary<string, double>
    {
        ["widgets"] = MenuScreen.CountWidgets(_canvas!),
        ["graphics drawn"] = UiSystem.For(_world!).Graphics.Count,
        ["quads"] = _renderer!.QuadCount,
        ["texture switches"] = _renderer.TextureSwitches,
    };
}
