namespace Slowshot.Bench;

/// <summary>
/// A figure comparing a scenario's median with a baseline scenario's median from the same run:
/// a speed-up (baseline ÷ this, more is better) or a ratio (this ÷ baseline, less is better).
/// </summary>
public sealed record BenchComparison(string Figure, string Baseline, bool IsSpeedup)
{
    public static BenchComparison SpeedupOver(string figure, string baseline) => new(figure, baseline, true);

    public static BenchComparison RatioTo(string figure, string baseline) => new(figure, baseline, false);

    public double Of(BenchTiming measured, BenchTiming baseline) =>
        IsSpeedup ? baseline.MedianMs / measured.MedianMs : measured.MedianMs / baseline.MedianMs;
}
