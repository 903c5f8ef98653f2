namespace Slowshot.Bench;

/// <summary>
/// How the runner measures a scenario: at least <paramref name="WarmUpUnits"/> units and
/// <paramref name="WarmUpMilliseconds"/> of warm-up (long enough for the runtime to finish optimising),
/// then <paramref name="Samples"/> timed samples of <paramref name="UnitsPerSample"/> units each. Units
/// too short for the clock (one query) are timed in batches and reported per unit.
/// </summary>
public sealed record BenchPlan(
    int WarmUpUnits,
    int Samples,
    int UnitsPerSample = 1,
    string Unit = "frame",
    double WarmUpMilliseconds = 1000,
    bool NeedsWindow = false)
{
    /// <summary>The default: at least 300 frames and a second of warm-up, then 1,200 frames timed one by one.</summary>
    public static BenchPlan Frames { get; } = new(300, 1200);
}
