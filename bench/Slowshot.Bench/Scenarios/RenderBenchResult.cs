namespace Slowshot.Bench.Scenarios;

/// <summary>Frame-time figures of one scenario run.</summary>
public sealed record RenderBenchResult(string Name, double MedianMs, double P99Ms, double BytesPerFrame, IReadOnlyDictionary<string, double> Extra);
