using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Autoplay;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>"Level 1" played by the autoplay bot and drawn in the 1280×720 window: world, then interface.</summary>
public sealed class LevelRenderScenario : IRenderScenario
{
    private readonly Dictionary<string, double> _figures = [];
    private World? _world;
    private AutoplayBot? _bot;
    private WorldRenderer? _renderer;
    private UiRenderer? _ui;

    public string Name => "render.level-1-bot";

    public void Setup()
    {
        RenderWindow.Open();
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

    public void Teardown()
    {
        _figures["dynamic_parts_drawn"] = _renderer?.DrawnDynamicRenderers ?? 0;
        _figures["static_chunks"] = _renderer?.StaticChunkCount ?? 0;
        BotLevel.AddFigures(_world!, _bot!, _figures);
        _renderer?.Dispose();
        _ui?.Dispose();
    }

    public IReadOnlyDictionary<string, double> ExtraFigures() => _figures;
}
