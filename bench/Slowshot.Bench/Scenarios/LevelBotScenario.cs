using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// "Level 1" played by the autoplay bot, headless: running, two track actions with shots, slow motion.
/// Also counts the measured frames that allocate at all, which should be only those where something is
/// spawned or an action's routine starts.
/// </summary>
public sealed class LevelBotScenario : IBenchScenario
{
    private World? _world;
    private AutoplayBot? _bot;
    private HeadlessHost? _host;
    private readonly long[] _lastFrames = new long[BenchPlan.Frames.Samples];
    private int _frames;

    public string Name => "level/level-1-bot";

    /// <summary>A short warm-up, so the measured frames are the level's first two actions and not the idle finish.</summary>
    public BenchPlan Plan { get; } = BenchPlan.Frames with { WarmUpMilliseconds = 0 };

    public IReadOnlyList<BenchComparison> Comparisons => [];

    /// <summary>
    /// Play allocates only where something happens: a kill spawns its effects from templates and an action
    /// starts its routines. So the frames that allocate are few and small; the others allocate nothing.
    /// </summary>
    public IReadOnlyList<BenchTarget> Targets { get; } =
        [BenchTarget.Max("median_ms", 0.25), BenchTarget.Max("frames_allocating", 60), BenchTarget.Max("most_bytes_in_one_frame", 4096)];

    public void Setup()
    {
        // One whole run first, so every path of the level and the bot is compiled before the measured run.
        (World warmUp, _) = BotLevel.Open("Level 1");
        new HeadlessHost(warmUp).RunUntil(() => GameManager.Instance.gameState is GameState.Finish or GameState.GameOver, 20_000);

        (_world, _bot) = BotLevel.Open("Level 1");
        _host = new HeadlessHost(_world);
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
