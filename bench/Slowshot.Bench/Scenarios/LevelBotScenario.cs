using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Replays;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A level played by the autoplay bot, headless: running, track actions with shots, slow motion.
/// Also counts the measured frames that allocate at all, which should be only those where something is
/// spawned or an action's routine starts.
/// </summary>
public sealed class LevelBotScenario : IBenchScenario
{
    private readonly Func<string> _scene;
    private readonly Func<string?> _content;
    private World? _world;
    private AutoplayBot? _bot;
    private HeadlessHost? _host;
    private readonly long[] _lastFrames = new long[BenchPlan.Frames.Samples];
    private int _frames;
    private readonly bool _recorded;

    /// <summary>A level whose runs keep compiling something is measured after this long anyway.</summary>
    private const double MaxWarmUpMilliseconds = 15_000;

    /// <param name="scene">The scene and its content folder (null: the shipped one), asked at set-up, so nothing is built for a scenario not run.</param>
    /// <param name="recorded">Records the measured run as every level played is recorded.</param>
    public LevelBotScenario(string name, Func<string> scene, Func<string?> content, IReadOnlyList<BenchTarget> targets, IReadOnlyList<BenchComparison> comparisons, bool recorded = false)
    {
        _recorded = recorded;
        Name = name;
        _scene = scene;
        _content = content;
        Targets = targets;
        Comparisons = comparisons;
    }

    public string Name { get; }

    /// <summary>A short warm-up, so the measured frames are the level's first two actions and not the idle finish.</summary>
    public BenchPlan Plan { get; } = BenchPlan.Frames with { WarmUpMilliseconds = 0 };

    public IReadOnlyList<BenchComparison> Comparisons { get; }

    public IReadOnlyList<BenchTarget> Targets { get; }

    /// <summary>
    /// Play allocates only where something happens: a kill spawns its effects from templates and an action
    /// starts its routines. So the frames that allocate are few and small; the others allocate nothing.
    /// </summary>
    public static LevelBotScenario LevelOne() => new(
        "level/level-1-bot",
        () => "Level 1",
        () => null,
        [BenchTarget.Max("median_ms", 0.25), BenchTarget.Max("frames_allocating", 60), BenchTarget.Max("most_bytes_in_one_frame", 4096)],
        []);

    /// <summary>The same, recorded as every level played is: the recorder's cost per frame, against the unrecorded run.</summary>
    public static LevelBotScenario LevelOneRecorded() => new(
        "level/level-1-bot-recorded",
        () => "Level 1",
        () => null,
        [BenchTarget.Max("median_ms", 0.25), BenchTarget.Max("frames_allocating", 60), BenchTarget.Max("ratio_to_unrecorded", 1.1)],
        [BenchComparison.RatioTo("ratio_to_unrecorded", "level/level-1-bot")],
        recorded: true);

    /// <summary>The heaviest level with <paramref name="factor"/> times its content; its cost is compared with the 1× course's.</summary>
    public static LevelBotScenario Scaled(int factor) => new(
        $"level/scale-{factor}x",
        () => ScaledCourse.SceneName(factor),
        () => ScaledCourse.ContentFolder(factor),
        factor == 10 ? [BenchTarget.Max("ratio_to_1x", 3)] : [],
        factor == 1 ? [] : [BenchComparison.RatioTo("ratio_to_1x", "level/scale-1x")]);

    public void Setup()
    {
        // Whole runs first, for at least a second and until a whole run compiles nothing more, so every path
        // of the level and the bot is compiled and the runtime has finished optimising it before the measured
        // run; else the first scenario of a kind runs partly unoptimised code and its figure means little.
        string scene = _scene();
        string? content = _content();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long compiled;
        double elapsed;
        do
        {
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            (World warmUp, _) = BotLevel.Open(scene, content: content);
            new HeadlessHost(warmUp).RunUntil(() => GameManager.Instance.gameState is GameState.Finish or GameState.GameOver, 20_000);
            elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        while (elapsed < MaxWarmUpMilliseconds && (elapsed < 1000 || System.Runtime.JitInfo.GetCompiledMethodCount() != compiled));

        (_world, _bot) = BotLevel.Open(scene, content: content);
        _host = new HeadlessHost(_world);
        if (_recorded)
        {
            _ = new FrameRecorder(_world, new Recording());
        }
    }

    public void RunFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host!.RunFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _lastFrames[_frames++ % _lastFrames.Length] = bytes;
    }

    public void Dispose()
    {
        _world = null;
        _bot = null;
        _host = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        BotLevel.AddFigures(_world!, _bot!, figures);

        // The measured frames are the last ones run.
        int allocating = 0;
        long most = 0;
        foreach (long bytes in _lastFrames)
        {
            allocating += bytes > 0 ? 1 : 0;
            most = System.Math.Max(most, bytes);
        }

        figures["frames_allocating"] = allocating;
        figures["most_bytes_in_one_frame"] = most;
    }
}
