/*
 * Builds the list of collision scenarios and runs those matching a filter one after another,
 * printing one line for each. A scenario is set up, run unmeasured to warm up, then timed in
 * batches whose averages are sorted for the percentiles. Allocation is read once around all the
 * batches, on the calling thread.
 */
using System.Diagnostics;

namespace Slowshot.Bench.Scenarios;

/// <summary>Runs the collision scenarios and prints median and 99th-percentile time per unit and bytes allocated per unit.</summary>
public static class CollisionBench
{
    private const int Batch = 16;
    private const int Batches = 4000;

    public static IReadOnlyList<CollisionScenario> Scenarios()
    {
        // Gives 3 kinds × 3 sizes × 2 ways of answering, plus the controller: 19 scenarios. Worlds
        // are built only in Setup, so listing them is cheap.
        var list = new List<CollisionScenario>();
        foreach (CollisionQueryKind kind in Enum.GetValues<CollisionQueryKind>())
        {
            foreach (int count in new[] { 300, 3000, 30000 })
            {
                list.Add(new CollisionQueryScenario(kind, count));
                list.Add(new CollisionBruteForceScenario(kind, count));
            }
        }

        list.Add(new CollisionControllerScenario());
        return list;
    }

    /// <summary>Runs every scenario whose name contains <paramref name="filter"/> (all when empty).</summary>
    public static void Run(TextWriter output, string filter = "")
    {
        foreach (CollisionScenario scenario in Scenarios())
        {
            if (!scenario.Name.Contains(filter, StringComparison.Ordinal))
            {
                continue;
            }

            scenario.Setup();
            int batches = scenario.Name.EndsWith(".brute", StringComparison.Ordinal) && scenario.BoxCount >= 30000 ? Batches / 20 : Batches;
            // Long enough for the runtime to finish optimising the hot code.
            long warmStart = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds < 300)
            {
                scenario.RunFrame();
            }

            // Allocated before the byte counter is read, so the array is not charged to the
            // scenario.
            var times = new double[batches];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int b = 0; b < batches; b++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < Batch; i++)
                {
                    scenario.RunFrame();
                }

                // Stores the mean of 16 units, as one query is too short to time well alone. The
                // percentiles are therefore of batch means: a single unit 16 µs slower raises its
                // batch by 1 µs.
                times[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / Batch;
            }

            double bytesPerUnit = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (batches * Batch);
            // Sorting lets percentiles be read by index: with 4000 batches, the median is entry
            // 2000 and p99 entry 3960.
            Array.Sort(times);
            string extras = string.Join(", ", scenario.ExtraFigures().Select(kv => $"{kv.Key} {kv.Value:0.###}"));
            output.WriteLine($"{scenario.Name,-36} median {times[batches / 2],9:0.000} µs  p99 {times[(int)(batches * 0.99)],9:0.000} µs  {bytesPerUnit,6:0.##} B/unit  ({extras})");
        }
    }
}
