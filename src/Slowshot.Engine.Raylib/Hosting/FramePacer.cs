using System.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// The window's frame clock: the real time between frames, the time a frame's own work took, and the
/// wait that holds a frame-rate cap. The host keeps the cap itself rather than leaving it to the library,
/// so the work can be told apart from the wait, and a frame that draws nothing still keeps the pace.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _frameStart;
    private bool _started;

    /// <summary>Starts a frame; returns the real seconds since the last one started (0 for the first).</summary>
    public float BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        float elapsed = _started ? (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds : 0f;
        _frameStart = now;
        _started = true;
        return elapsed;
    }

    /// <summary>Seconds since the frame started.</summary>
    public float WorkSeconds => (float)Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    /// <summary>Waits until 1/<paramref name="cap"/> s after the frame started; 0 waits for nothing.</summary>
    public void WaitForCap(int cap)
    {
        if (cap <= 0)
        {
            return;
        }

        double remaining = (1.0 / cap) - WorkSeconds;
        if (remaining > 0)
        {
            Rl.WaitTime(remaining);
        }
    }
}
