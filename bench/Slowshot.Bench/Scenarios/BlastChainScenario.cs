using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;
using Slowshot.Game.Autoplay;
using Slowshot.Game.Opponents;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// The worst moment of "Level 1" at full HD: its barrel chain going off among three soldiers, who fall,
/// with the fire, smoke and debris that follow, in slow motion. The measured frames begin a little
/// before the first barrel goes off. The warm-up is done in <see cref="Setup"/>, on a first play of
/// the same moment, so that the timed frames still hold it.
/// </summary>
public sealed class BlastChainScenario : IBenchScenario
{
    private const string Scene = "Level 1";
    private const int Width = 1920;
    private const int Height = 1080;

    /// <summary>Frames measured before the first barrel goes off.</summary>
    private const int FramesBeforeBlast = 20;

    /// <summary>Drawn frames of the first play, enough for the runtime to finish optimising the drawing of blasts.</summary>
    private const int WarmUpFrames = 240;

    /// <summary>The frame after the first barrel goes off at which the blast's colours are counted.</summary>
    private const int FlatColourFrame = 6;

    /// <summary>No play reaches the barrels later than this.</summary>
    private const int MaxFramesToBlast = 60 * 120;

    private readonly List<ExplosionBarrel> _barrels = [];
    private World? _world;
    private AutoplayBot? _bot;
    private WorldRenderer? _renderer;
    private UiRenderer? _ui;
    private FramePhases? _phases;
    private double _flatColour;

    public string Name => "render/blast-1080p";

    public BenchPlan Plan { get; } = BenchPlan.Frames with { WarmUpUnits = 0, WarmUpMilliseconds = 0, Samples = 600, NeedsWindow = true };

    public IReadOnlyList<BenchComparison> Comparisons => [];

    /// <summary>
    /// The blast drawn as flat shapes would paint a patch of one colour: at most this share of the frame, in
    /// percent, may take the effects' most common colour a few frames after the first barrel goes off.
    /// </summary>
    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.Max("median_ms", 12), BenchTarget.Max("p99_ms", 20), BenchTarget.Max("blast_flat_colour_pct", 0.5)];

    public void Setup()
    {
        BenchWindow.Open(Width, Height);
        _renderer = new WorldRenderer();
        _phases = new FramePhases(WarmUpFrames + Plan.Samples);
        int blastFrame = OpenBeforeBlast(0);
        _ui = new UiRenderer(GamePictures.Create(), _world!.Log);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            RunFrame();
            if (i == FlatColourFrame)
            {
                _flatColour = FlatColour.Measure(_world, _renderer, _ui, out Raylib_cs.Image shot);
                Raylib_cs.Raylib.UnloadImage(shot);
            }
        }

        _phases = new FramePhases(Plan.Samples);
        OpenBeforeBlast(blastFrame - FramesBeforeBlast);

        // The reopened level's scenery is merged when it is first drawn: drawn once here, without playing,
        // so the measured frames hold the blast and not the level's loading.
        Raylib_cs.Raylib.BeginDrawing();
        _renderer.Draw(_world!);
        Raylib_cs.Raylib.EndDrawing();
    }

    public void RunFrame() => LevelRenderScenario.DrawFrame(_world!, _renderer!, _ui!, _phases!);

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        int blown = 0;
        foreach (ExplosionBarrel barrel in _barrels)
        {
            blown += barrel.isWorked ? 1 : 0;
        }

        figures["barrels_blown"] = blown;
        figures["blast_flat_colour_pct"] = _flatColour;
        figures["dynamic_parts_drawn"] = _renderer!.DrawnDynamicRenderers;
        _phases!.AddTo(figures);
        BotLevel.AddFigures(_world!, _bot!, figures);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _ui?.Dispose();
        _renderer = null;
        _ui = null;
    }

    /// <summary>
    /// Opens the level and plays it undrawn for <paramref name="frames"/> frames, or, given 0, until its
    /// first barrel goes off; returns the number of frames played.
    /// </summary>
    private int OpenBeforeBlast(int frames)
    {
        (_world, _bot) = BotLevel.Open(Scene, Width, Height);
        _barrels.Clear();
        _world.FindObjectsOfType(_barrels);
        int played = 0;
        while (frames > 0 ? played < frames : !AnyBlown())
        {
            if (played == MaxFramesToBlast)
            {
                throw new InvalidOperationException($"no barrel of \"{Scene}\" went off within {MaxFramesToBlast} frames of the bot's play");
            }

            _world.Frame(1f / 60f);
            played++;
        }

        return played;
    }

    private bool AnyBlown()
    {
        foreach (ExplosionBarrel barrel in _barrels)
        {
            if (barrel.isWorked)
            {
                return true;
            }
        }

        return false;
    }
}
