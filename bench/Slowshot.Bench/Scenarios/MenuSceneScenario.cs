using System.Diagnostics;
using Slowshot.App;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Game;
using Slowshot.Game.LevelCore;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// One shipped menu scene, idle, headless (layout, pointer and focus, the screen's own updates, the menu
/// music mixed without a device): time and bytes per frame, and how long the scene took to load.
/// </summary>
public sealed class MenuSceneScenario(string sceneName) : IBenchScenario
{
    private World? _world;
    private HeadlessHost? _host;
    private double _loadMilliseconds;

    public string Name => "ui/scene-" + sceneName;

    public BenchPlan Plan => BenchPlan.Frames;

    public IReadOnlyList<BenchComparison> Comparisons => [];

    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation];

    public void Setup()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        _world = new World();
        var prefs = new MemoryPreferenceStore();

        // A reward claimed a moment ago: the daily reward panel stays shut, as on most visits.
        prefs.SetString(PreferenceKeys.RewardClaimDatetime, StoredDateTime.ToText(_world.Calendar.LocalNow));
        _world.RegisterService(typeof(IPreferenceStore), prefs);
        GlobalValue.Bind(_world);
        GameContent.Scenes(content).AttachTo(_world);
        long start = Stopwatch.GetTimestamp();
        _world.Scenes.LoadNow(sceneName);
        _loadMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _host = new HeadlessHost(_world);
        _host.RunFrames(120);
    }

    public void RunFrame() => _host!.RunFrame();

    public void Dispose()
    {
        _world = null;
        _host = null;
    }

    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures) => figures["scene_load_ms"] = _loadMilliseconds;
}
