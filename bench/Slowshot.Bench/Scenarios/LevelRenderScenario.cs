using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;
using Slowshot.Game.Autoplay;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Bench.Scenarios;

/// <summary>A shipped level played by the autoplay bot and drawn in the bench window: world, then interface.</summary>
public sealed class LevelRenderScenario : IBenchScenario
{
    private readonly Func<string> _scene;
    private readonly Func<string?> _content;
    private readonly int _width;
    private readonly int _height;
    private World? _world;
    private AutoplayBot? _bot;
    private WorldRenderer? _renderer;
    private UiRenderer? _ui;
    private FramePhases? _phases;
    private DynamicResolution? _resolution;
    private int[] _percents = [];
    private int _frame;

    /// <param name="scene">The scene and its content folder (null: the shipped one), asked at set-up, so nothing is built for a scenario not run.</param>
    public LevelRenderScenario(string name, Func<string> scene, Func<string?> content, int width, int height, IReadOnlyList<BenchTarget> targets, IReadOnlyList<BenchTarget> targetsUnderLoad)
    {
        Name = name;
        _scene = scene;
        _content = content;
        _width = width;
        _height = height;
        Targets = targets;
        TargetsUnderLoad = targetsUnderLoad;
    }

    public string Name { get; }

    public BenchPlan Plan { get; private init; } = BenchPlan.Frames with { NeedsWindow = true };

    /// <summary>The world's scale follows the frame times, as with the "hold 60 fps" setting.</summary>
    public bool HoldsSixtyFps { get; private init; }

    public IReadOnlyList<BenchComparison> Comparisons { get; private init; } = [];

    /// <summary>The render goals; what play allocates (only at kills and action starts) is checked headless by the level/ scenarios.</summary>
    public IReadOnlyList<BenchTarget> Targets { get; }

    public IReadOnlyList<BenchTarget> TargetsUnderLoad { get; }

    /// <summary>"Level 1" at 1280×720: a 60 fps frame with room to spare, and no worse than 25 ms with four busy threads beside it.</summary>
    public static LevelRenderScenario LevelOne() => new(
        "render/level-1-bot",
        () => "Level 1",
        () => null,
        BenchWindow.Width,
        BenchWindow.Height,
        [BenchTarget.Max("median_ms", 12), BenchTarget.Max("p99_ms", 20)],
        [BenchTarget.Max("p99_ms", 25)]);

    /// <summary>The heaviest shipped level in the 1280×720 window, held to the same goals as "Level 1".</summary>
    public static LevelRenderScenario Heaviest() => new(
        "render/level-heaviest",
        () => ShippedLevels.Heaviest,
        () => null,
        BenchWindow.Width,
        BenchWindow.Height,
        [BenchTarget.Max("median_ms", 12), BenchTarget.Max("p99_ms", 20)],
        []);

    /// <summary>The heaviest shipped level at full HD, at full scale: within these goals on eight processors too.</summary>
    public static LevelRenderScenario HeaviestFullHd() => new(
        "render/level-heaviest-1080p",
        () => ShippedLevels.Heaviest,
        () => null,
        1920,
        1080,
        [BenchTarget.Max("median_ms", 10), BenchTarget.Max("p99_ms", 16)],
        []);

    /// <summary>
    /// The heaviest shipped level at 2560×1440 with the world's scale held to 60 fps; the warm-up is long
    /// enough for the scale to settle, and the measured frames report where it stood.
    /// </summary>
    public static LevelRenderScenario HeaviestQuadHdHeld() => new(
        "render/level-heaviest-1440p",
        () => ShippedLevels.Heaviest,
        () => null,
        2560,
        1440,
        [BenchTarget.Max("median_ms", 16.7), BenchTarget.Max("p99_ms", 25)],
        [])
    {
        HoldsSixtyFps = true,
        Plan = BenchPlan.Frames with { NeedsWindow = true, WarmUpUnits = 600 },
    };

    /// <summary>The heaviest level with <paramref name="factor"/> times its content at 1280×720; three times must still make 60 fps.</summary>
    public static LevelRenderScenario Scaled(int factor) => new(
        $"render/scale-{factor}x",
        () => ScaledCourse.SceneName(factor),
        () => ScaledCourse.ContentFolder(factor),
        BenchWindow.Width,
        BenchWindow.Height,
        factor == 3 ? [BenchTarget.Max("median_ms", 16.7)] : [],
        [])
    {
        Comparisons = factor == 1 ? [] : [BenchComparison.RatioTo("ratio_to_1x", "render/scale-1x")],
    };

    public void Setup()
    {
        BenchWindow.Open(_width, _height);
        (_world, _bot) = BotLevel.Open(_scene(), _width, _height, _content());
        _renderer = new WorldRenderer();
        _ui = new UiRenderer(GamePictures.Create(), _world.Log);
        _phases = new FramePhases(Plan.Samples);
        _resolution = HoldsSixtyFps ? new DynamicResolution(1f / 60f) : null;
        _percents = new int[Plan.Samples];
        _frame = 0;
    }

    /// <summary>Plays from the start and saves the frames numbered in <paramref name="frames"/> (ascending) as NAME-FRAME.png.</summary>
    public void SaveShots(string folder, IReadOnlyList<int> frames, TextWriter output)
    {
        Setup();
        int frame = 0;
        foreach (int wanted in frames)
        {
            while (frame < wanted - 1)
            {
                RunFrame();
                frame++;
            }

            string path = Path.Combine(folder, $"{Name.Replace('/', '-')}-{wanted}.png");
            _world!.Frame(1f / 60f);
            RL.BeginDrawing();
            _renderer!.Draw(_world);
            _ui!.Draw(_world);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image shot = RL.LoadImageFromScreen();
            RL.ExportImage(shot, path);
            RL.UnloadImage(shot);
            RL.EndDrawing();
            frame++;
            output.WriteLine($"saved {path}");
        }
    }

    /// <summary>The world renderer, once set up.</summary>
    internal WorldRenderer Renderer => _renderer!;

    /// <summary>Draws only <paramref name="layers"/> of the world, at <paramref name="percent"/> of the window's size; for profiles.</summary>
    internal void Draw(WorldLayers layers, int percent)
    {
        _renderer!.Layers = layers;
        DisplaySettings.For(_world!).DrawnRenderScalePercent = percent;
    }

    public void RunFrame()
    {
        float work = DrawFrame(_world!, _renderer!, _ui!, _phases!);
        if (_resolution is not null)
        {
            DisplaySettings display = DisplaySettings.For(_world!);
            _percents[_frame++ % _percents.Length] = display.DrawnRenderScalePercent;
            display.DrawnRenderScalePercent = _resolution.Next(work, 100);
        }
    }

    /// <summary>Runs and draws one frame of a level, world then interface, each phase timed; returns the frame's seconds.</summary>
    internal static float DrawFrame(World world, WorldRenderer renderer, UiRenderer ui, FramePhases phases)
    {
        phases.Begin();
        world.Frame(1f / 60f);
        phases.End(FramePhases.Update);
        RL.BeginDrawing();
        renderer.Draw(world);
        phases.End(FramePhases.World);
        ui.Draw(world);
        phases.End(FramePhases.Interface);
        RL.EndDrawing();
        return phases.End(FramePhases.Present);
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
        _phases!.AddTo(figures);
        if (_resolution is not null)
        {
            // The last frames run are the measured ones.
            figures["render_scale_percent"] = DisplaySettings.For(_world!).DrawnRenderScalePercent;
            figures["render_scale_lowest"] = _percents.Min();
            figures["render_scale_highest"] = _percents.Max();
            figures["render_scale_mean"] = _percents.Average();
        }

        BotLevel.AddFigures(_world!, _bot!, figures);
    }
}
