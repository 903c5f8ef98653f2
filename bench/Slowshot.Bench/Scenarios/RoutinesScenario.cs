/*
 * Measures what a headless frame costs with many updating components, and sets a target of no
 * allocation. Setup fills a world with walkers and wraps it in a host, and RunFrame advances that
 * host by one frame.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;

namespace Slowshot.Bench.Scenarios;

/// <summary>1,000 objects, each with a component that moves in Update and runs a routine; should allocate nothing.</summary>
public sealed class RoutinesScenario : IBenchScenario
{
    private const int Objects = 1000;
    private World? _world;
    private HeadlessHost? _host;

    public string Name => "engine/routines-1000";

    public BenchPlan Plan => BenchPlan.Frames;

    public IReadOnlyList<BenchComparison> Comparisons => [];

    public IReadOnlyList<BenchTarget> Targets { get; } = [BenchTarget.NoAllocation];

    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < Objects; i++)
        {
            _world.CreateObject("walker " + i).AddComponent<Walker>();
        }

        _host = new HeadlessHost(_world);
    }

    public void RunFrame() => _host!.RunFrame();

    public void Dispose()
    {
        _world = null;
        _host = null;
    }

    /// <summary>
    /// Needs the world, so it has to be called before Dispose drops it. The routine and updater
    /// counts are read live, which shows whether the walkers were really running.
    /// </summary>
    public void AddFigures(BenchTiming measured, IDictionary<string, double> figures)
    {
        figures["objects"] = Objects;
        figures["routines"] = _world!.Routines.Count;
        figures["updaters"] = _world.Lifecycle.UpdaterCount;
    }
}
