using System.Diagnostics;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// Where a drawn frame's wall time goes: the world's update, the world's drawing calls (posing the moving
/// parts included), the interface's, and the present, which waits for the software renderer to finish
/// rasterising. Kept for the last <see cref="Frames"/> frames, which are the measured ones.
/// </summary>
public sealed class FramePhases
{
    public const int Update = 0;
    public const int World = 1;
    public const int Interface = 2;
    public const int Present = 3;
    private static readonly string[] Names = ["update_ms", "world_draw_ms", "ui_draw_ms", "present_ms"];

    private readonly long[,] _ticks;
    private long _last;
    private long _frameBegan;
    private int _frame;

    public FramePhases(int frames) => _ticks = new long[frames, Names.Length];

    public int Frames => _ticks.GetLength(0);

    /// <summary>Starts a frame's first phase.</summary>
    public void Begin() => _frameBegan = _last = Stopwatch.GetTimestamp();

    /// <summary>Ends <paramref name="phase"/> now; the next phase starts here. Returns the seconds since the frame began.</summary>
    public float End(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        long began = _frameBegan;
        _ticks[_frame % Frames, phase] = now - _last;
        _last = now;
        if (phase == Present)
        {
            _frame++;
        }

        return (float)Stopwatch.GetElapsedTime(began, now).TotalSeconds;
    }

    /// <summary>Adds each phase's mean over the kept frames, in milliseconds.</summary>
    public void AddTo(IDictionary<string, double> figures)
    {
        int kept = System.Math.Min(_frame, Frames);
        for (int phase = 0; phase < Names.Length; phase++)
        {
            long total = 0;
            for (int f = 0; f < kept; f++)
            {
                total += _ticks[f, phase];
            }

            figures[Names[phase]] = kept == 0 ? 0 : total * 1000.0 / Stopwatch.Frequency / kept;
        }
    }
}
