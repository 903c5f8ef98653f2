/*
 * Checks that WorkerGang runs each slice of a job once, passes failures to the caller, stays
 * usable afterwards and waits without allocating. CountingJob keeps one counter per slice, and
 * slices may run on several threads at a time. The tests read the counters only after Run has
 * returned, so they rely on Run not returning until its slices are finished.
 */
using Slowshot.Engine.Threading;

namespace Slowshot.Engine.Tests.Threading;

public sealed class WorkerGangTests
{
    /// <summary>Counts how often each slice ran; optionally fails on one.</summary>
    private sealed class CountingJob(int slices, int failOn = -1) : ISliceJob
    {
        public int[] Runs { get; } = new int[slices];

        public void RunSlice(int slice)
        {
            // The increment comes before the failure, so a slice that throws is still counted as
            // run.
            Interlocked.Increment(ref Runs[slice]);
            if (slice == failOn)
            {
                throw new InvalidOperationException($"slice {slice} broke");
            }
        }
    }

    /// <summary>
    /// With 0 workers the caller has to run all five slices itself; 3 workers with 1 or 2 slices
    /// leave some without work; 64 slices for 4 workers make each thread come back for more.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 64)]
    public void Every_slice_runs_exactly_once_in_each_of_many_jobs(int workers, int slices)
    {
        using var gang = new WorkerGang(workers);

        // Back-to-back jobs: a worker late to leave one job must take nothing from the next.
        for (int job = 0; job < 2000; job++)
        {
            var counting = new CountingJob(slices);
            gang.Run(counting, slices);
            Assert.All(counting.Runs, runs => Assert.Equal(1, runs));
        }
    }

    [Fact]
    public void A_failing_slice_is_thrown_to_the_caller_after_the_others_ran_and_the_gang_still_works()
    {
        using var gang = new WorkerGang(2);
        var failing = new CountingJob(8, failOn: 3);

        AggregateException e = Assert.Throws<AggregateException>(() => gang.Run(failing, 8));

        // The original exception arrives as the inner one of an AggregateException. All eight
        // counters are then 1, so slice 3 breaking did not stop slices 4 to 7.
        Assert.Equal("slice 3 broke", Assert.IsType<InvalidOperationException>(e.InnerException).Message);
        Assert.All(failing.Runs, runs => Assert.Equal(1, runs));
        var next = new CountingJob(8);
        gang.Run(next, 8);
        Assert.All(next.Runs, runs => Assert.Equal(1, runs));
    }

    /// <summary>Slices that take long enough for the caller to run out of work and wait for a worker.</summary>
    private sealed class SlowJob : ISliceJob
    {
        public void RunSlice(int slice) => Thread.Sleep(20);
    }

    [Fact]
    public void The_caller_allocates_nothing_when_it_has_to_wait_for_a_worker()
    {
        using var gang = new WorkerGang(1);
        var job = new SlowJob();

        // The gang and the job are created before this reading, and the counter covers the calling
        // thread only, so the difference is what the ten Run calls allocate on the caller.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // With two slices of 20 ms and one worker, the caller can finish its own slice while
            // the worker is still busy and must then wait.
            gang.Run(job, 2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Too_many_slices_are_refused_before_anything_runs()
    {
        using var gang = new WorkerGang(1);
        var job = new CountingJob(1);

        // The job has a single counter, which is enough because the refusal must come before slice
        // 0 is touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => gang.Run(job, WorkerGang.MaxSlices + 1));
        Assert.Equal(0, job.Runs[0]);
    }
}
