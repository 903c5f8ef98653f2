namespace Slowshot.Bench;

/// <summary>One scenario's measurement, its own figures and the targets it missed (each as "figure value, target").</summary>
public sealed record BenchResult(string Name, string Unit, BenchTiming Timing, IReadOnlyDictionary<string, double> Figures)
{
    public IReadOnlyList<string> MissedTargets { get; init; } = [];

    /// <summary>A measured figure or one of the scenario's own by its JSON name; null when there is none.</summary>
    public double? Value(string figure) => figure switch
    {
        "median_ms" => Timing.MedianMs,
        "p99_ms" => Timing.P99Ms,
        "mean_ms" => Timing.MeanMs,
        "bytes_per_frame" => Timing.BytesPerUnit,
        _ => Figures.TryGetValue(figure, out double v) ? v : null,
    };
}
