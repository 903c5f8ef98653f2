namespace Slowshot.Bench;

/// <summary>
/// One named benchmark. The runner calls <see cref="Setup"/> once, then <see cref="RunFrame"/> for the
/// warm-up and the measured samples as <see cref="Plan"/> says, then <see cref="AddFigures"/> for the
/// scenario's own numbers, and disposes it last (also when a step failed), which lets go of its window resources and world.
/// </summary>
public interface IBenchScenario : IDisposable
{
    /// <summary>Grouped by prefix: engine/, collision/, render/, ui/, audio/.</summary>
    string Name { get; }

    /// <summary><see cref="BenchPlan.Frames"/> for most; how long to warm up, how many samples, how many units (queries, moves) per sample, whether a window is needed.</summary>
    BenchPlan Plan { get; }

    /// <summary>Scenarios of the same run this one is compared with; the runner adds the ratios as figures.</summary>
    IReadOnlyList<BenchComparison> Comparisons { get; }

    /// <summary>The goals the bench checks after measuring; a missed one is printed under the scenario's line.</summary>
    IReadOnlyList<BenchTarget> Targets { get; }

    /// <summary>The goals checked instead of <see cref="Targets"/> while busy threads run beside the bench (<c>--busy N</c>).</summary>
    IReadOnlyList<BenchTarget> TargetsUnderLoad => [];

    void Setup();

    /// <summary>One measured unit: a frame, or one query or move when the plan says so.</summary>
    void RunFrame();

    /// <summary>Adds figures of the scenario's own (counts, shares) under snake_case names; <paramref name="measured"/> is what the runner timed.</summary>
    void AddFigures(BenchTiming measured, IDictionary<string, double> figures);
}
