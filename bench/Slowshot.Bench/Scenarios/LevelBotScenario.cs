using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Game.Autoplay;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// "Level 1" played by the autoplay bot, headless: running, two track actions with shots, slow motion.
/// Counts the measured frames that allocate at all, which should be only those where something is
/// spawned or an action's routine starts.
/// </summary>
public sealed class LevelBotScenario : IBenchScenario
{
    private World? _world;
    private AutoplayBot? _bot;
    private HeadlessHost? _host;
    private int _frames;
    private int _framesAllocating;
    private long _mostInOneFrame;

    public string Name => "level/level-1-bot";

    public void Setup()
    {
        (_world, _bot) = BotLevel.Open("Level 1");
        _host = new HeadlessHost(_world);
    }

    public void RunFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host!.RunFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (++_frames > BenchRunner.WarmUpFrames && bytes > 0)
        {
            _framesAllocating++;
            _mostInOneFrame = System.Math.Max(_mostInOneFrame, bytes);
        }
    }

    public void AddFigures(IDictionary<string, double> figures)
    {
        BotLevel.AddFigures(_world!, _bot!, figures);
        figures["frames_allocating"] = _framesAllocating;
        figures["most_bytes_in_one_frame"] = _mostInOneFrame;
    }
}
