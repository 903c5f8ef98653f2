using System.Diagnostics;

namespace Slowshot.Bench;

/// <summary>Warms a scenario up, then times each measured frame and counts what the frames allocate.</summary>
public static class BenchRunner
{
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 1200;

    public static BenchResult Run(IBenchScenario scenario)
    {
        scenario.Setup();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            scenario.RunFrame();
        }

        var ticks = new long[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            scenario.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(ticks);
        var figures = new SortedDictionary<string, double>(StringComparer.Ordinal);
        scenario.AddFigures(figures);
        return new BenchResult(
            scenario.Name,
            Milliseconds(ticks[ticks.Length / 2]),
            Milliseconds(ticks[(int)System.Math.Ceiling(ticks.Length * 0.99) - 1]),
            (double)allocated / MeasuredFrames,
            figures);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
