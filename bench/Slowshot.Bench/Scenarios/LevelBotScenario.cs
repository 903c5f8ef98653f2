using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Game.Autoplay;

namespace Slowshot.Bench.Scenarios;

/// <summary>"Level 1" played by the autoplay bot, headless: running, two track actions with shots, slow motion.</summary>
public sealed class LevelBotScenario : IBenchScenario
{
    private World? _world;
    private AutoplayBot? _bot;
    private HeadlessHost? _host;

    public string Name => "level/level-1-bot";

    public BenchPlan Plan => BenchPlan.Frames;

    public IReadOnlyList<BenchComparison> Comparisons => [];

    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation, BenchTarget.Max("median_ms", 0.25)];

    public void Setup()
    {
        (_world, _bot) = BotLevel.Open("Level 1");
        _host = new HeadlessHost(_world);
    }

    public void RunFrame() => _host!.RunFrame();

    public void Teardown()
    {
        _world = null;
        _bot = null;
        _host = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures) => BotLevel.AddFigures(_world!, _bot!, figures);
}
