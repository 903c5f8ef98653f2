namespace Slowshot.Engine.Threading;

/// <summary>
/// A few threads kept for the length of a run that share out the slices of a job with the thread that
/// asks, for per-frame work that must not allocate (thread-pool tasks and closures would). Slices are
/// taken one at a time from a shared counter, so a worker the system has not woken yet simply takes none
/// and the caller carries on without it. The caller waits only for slices already begun.
/// </summary>
public sealed class WorkerGang : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _finished = new(false);
    private ISliceJob? _job;

    /// <summary>The job's number (high 32 bits), its slice count (16 bits) and the next slice to take (low 16 bits), changed as one.</summary>
    private long _state;
    private int _generation;
    private int _unfinished;
    private Exception? _failure;
    private volatile bool _stopping;

    /// <param name="workers">Threads besides the caller; 0 runs every slice on the caller.</param>
    public WorkerGang(int workers, string name = "worker")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(workers);
        // Waited on once here, so the event makes its lock now and not in the first frame that has to wait.
        _finished.Wait(1);
        _threads = new Thread[workers];
        for (int i = 0; i < workers; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = $"{name} {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>Threads besides the caller.</summary>
    public int Workers => _threads.Length;

    /// <summary>A worker count that leaves the rest of the machine alone: at most <paramref name="most"/>, one less than the processors.</summary>
    public static int SuggestedWorkers(int most) => System.Math.Clamp(Environment.ProcessorCount - 1, 0, most);

    /// <summary>The most slices one job can have.</summary>
    public const int MaxSlices = 0xFFFF;

    /// <summary>Runs slices 0 to <paramref name="slices"/> − 1 of <paramref name="job"/> and returns when all are done; the first failure is thrown here.</summary>
    public void Run(ISliceJob job, int slices)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slices, MaxSlices);
        if (slices <= 0)
        {
            return;
        }

        _failure = null;
        _unfinished = slices;
        _finished.Reset();
        _job = job;
        _generation++;
        // Published last, with a full fence. A worker still leaving the last job can take nothing from this
        // one by mistake: its claim compares the whole state, job number included.
        Interlocked.Exchange(ref _state, ((long)_generation << 32) | ((long)slices << 16));
        int helpers = System.Math.Min(_threads.Length, slices - 1);
        if (helpers > 0)
        {
            _wake.Release(helpers);
        }

        TakeSlices();
        _finished.Wait();
        _job = null;
        if (_failure is { } failure)
        {
            _failure = null;
            throw new AggregateException("A slice of the job failed.", failure);
        }
    }

    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        _stopping = true;
        if (_threads.Length > 0)
        {
            _wake.Release(_threads.Length);
        }
        foreach (Thread thread in _threads)
        {
            thread.Join();
        }

        _wake.Dispose();
        _finished.Dispose();
    }

    private void Work()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
            {
                return;
            }

            TakeSlices();
        }
    }

    private void TakeSlices()
    {
        while (true)
        {
            long state = Volatile.Read(ref _state);
            int slice = (int)(state & 0xFFFF);
            if (slice >= (int)((state >> 16) & 0xFFFF))
            {
                return;
            }

            if (Interlocked.CompareExchange(ref _state, state + 1, state) != state)
            {
                continue;
            }

            // The job cannot end, nor another begin, while this slice is taken and not done.
            try
            {
                _job!.RunSlice(slice);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, e, null);
            }

            if (Interlocked.Decrement(ref _unfinished) == 0)
            {
                _finished.Set();
            }
        }
    }
}
