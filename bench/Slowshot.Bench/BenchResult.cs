namespace Slowshot.Bench;

public sealed record BenchResult(string Name, string Unit, BenchTiming Timing, IReadOnlyDictionary<string, double> Figures);
