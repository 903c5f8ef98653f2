namespace Slowshot.Bench;

/// <summary>What the runner measured, per unit: median, 99th percentile and mean time, and bytes allocated.</summary>
public sealed record BenchTiming(double MedianMs, double P99Ms, double MeanMs, double BytesPerUnit);
