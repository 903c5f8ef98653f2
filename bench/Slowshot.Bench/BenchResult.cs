namespace Slowshot.Bench;

public sealed record BenchResult(string Name, double MedianMs, double P99Ms, double BytesPerFrame, IReadOnlyDictionary<string, double> Figures);
