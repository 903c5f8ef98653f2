namespace Slowshot.Bench;

/// <summary>
/// Threads of steady CPU work running beside the scenarios (<c>--busy N</c>), standing in for the other
/// programs of a busy machine. Each spins on arithmetic until the load is disposed.
/// </summary>
public sealed class BusyLoad : IDisposable
{
    private readonly List<Thread> _threads = new();
    private readonly double[] _kept;
    private volatile bool _stop;

    public BusyLoad(int threads)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(threads);
        _kept = new double[threads];
        for (int i = 0; i < threads; i++)
        {
            int slot = i;
            var thread = new Thread(() => Spin(slot)) { IsBackground = true, Name = $"bench busy {i + 1}" };
            _threads.Add(thread);
            thread.Start();
        }
    }

    public int Threads => _threads.Count;

    public void Dispose()
    {
        _stop = true;
        foreach (Thread thread in _threads)
        {
            thread.Join();
        }

        _threads.Clear();
    }

    private void Spin(int slot)
    {
        double x = 1.0;
        while (!_stop)
        {
            for (int i = 0; i < 100_000; i++)
            {
                x = (x * 1.000001) + 0.5;
                x -= System.Math.Floor(x);
            }
        }

        // Kept, so the loop cannot be optimised away.
        _kept[slot] = x;
    }
}
