namespace Slowshot.Engine.Audio;

/// <summary>
/// The last stage before the device: keeps interleaved stereo below <see cref="Ceiling"/> (about −1.4 dBFS)
/// with a gain that moves smoothly instead of a curve that flattens the tops of the waves. It looks
/// <see cref="LookAheadFrames"/> frames ahead (1.4 ms of delay): the gain is the smallest one that the
/// frames in that window need, averaged over the same window, so it has already come down when a peak
/// leaves, and it recovers over about <see cref="ReleaseSeconds"/>. Below the ceiling the sound passes
/// unchanged, only delayed. Fixed buffers: processing allocates nothing.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest level the output reaches: 0.85 of full scale, 1.4 dB below it.</summary>
    public const float Ceiling = 0.85f;

    public const int LookAheadFrames = 64;

    public const float ReleaseSeconds = 0.08f;

    private static readonly float ReleaseStep = 1f - MathF.Exp(-1f / (ReleaseSeconds * Mixer.OutputRate));

    private readonly float[] _delay = new float[LookAheadFrames * Mixer.OutputChannels];

    // The minima of the windows ending at each of the last frames, for their running mean.
    private readonly float[] _minima = new float[LookAheadFrames];

    // The rising minima of the needed gains over the last LookAheadFrames + 1 frames: a frame's own
    // window reaches back to the frame that leaves the delay line with it.
    private readonly long[] _queueFrames = new long[LookAheadFrames + 2];
    private readonly float[] _queueGains = new float[LookAheadFrames + 2];
    private int _queueHead;
    private int _queueCount;
    private double _minimaSum = LookAheadFrames;
    private long _frame;
    private float _gain = 1f;

    public PeakLimiter()
    {
        Array.Fill(_minima, 1f);
    }

    /// <summary>Limits <paramref name="samples"/> (interleaved stereo) in place; the output lags the input by the look-ahead.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i + 1 < samples.Length; i += Mixer.OutputChannels)
        {
            float left = samples[i];
            float right = samples[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            int slot = (int)(_frame % LookAheadFrames);
            float minimum = SlidingMinimum(peak > Ceiling ? Ceiling / peak : 1f);
            _minimaSum += minimum - _minima[slot];
            _minima[slot] = minimum;

            // The mean of the window's minima never exceeds what the frame leaving now needs.
            float target = (float)(_minimaSum / LookAheadFrames);
            _gain = MathF.Min(target, _gain + ((1f - _gain) * ReleaseStep));

            int d = slot * Mixer.OutputChannels;
            samples[i] = _delay[d] * _gain;
            samples[i + 1] = _delay[d + 1] * _gain;
            _delay[d] = left;
            _delay[d + 1] = right;
            _frame++;
        }
    }

    /// <summary>The smallest needed gain of the last <see cref="LookAheadFrames"/> + 1 frames, this one included.</summary>
    private float SlidingMinimum(float needed)
    {
        int capacity = _queueFrames.Length;
        while (_queueCount > 0 && _queueGains[(_queueHead + _queueCount - 1) % capacity] >= needed)
        {
            _queueCount--;
        }

        int tail = (_queueHead + _queueCount) % capacity;
        _queueFrames[tail] = _frame;
        _queueGains[tail] = needed;
        _queueCount++;
        while (_queueFrames[_queueHead] < _frame - LookAheadFrames)
        {
            _queueHead = (_queueHead + 1) % capacity;
            _queueCount--;
        }

        return _queueGains[_queueHead];
    }
}
