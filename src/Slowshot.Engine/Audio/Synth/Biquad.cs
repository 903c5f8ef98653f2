/*
 * Filters audio one sample at a time. The factories and setters turn a frequency and q into five
 * coefficients through Prewarp, and Process combines them with the last two inputs and outputs.
 * Samples must therefore arrive in order, with a separate filter for each channel or sound.
 */
namespace Slowshot.Engine.Audio.Synth;

/// <summary>A second-order filter (low-pass, high-pass or band-pass) with the usual audio-cookbook coefficients.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Last two inputs and outputs, newest first. Copying the struct copies these too, so running a
    /// copy leaves the first filter's history where it was.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoffHz, float q = 0.707f, int rate = Mixer.OutputRate)
    {
        var f = default(Biquad);
        f.SetLowPass(cutoffHz, q, rate);
        return f;
    }

    public static Biquad HighPass(float cutoffHz, float q = 0.707f, int rate = Mixer.OutputRate)
    {
        (float cos, float alpha) = Prewarp(cutoffHz, q, rate);
        return Normalised((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(float centreHz, float q, int rate = Mixer.OutputRate)
    {
        var f = default(Biquad);
        f.SetBandPass(centreHz, q, rate);
        return f;
    }

    /// <summary>Moves the cutoff of a low-pass while keeping its state, for filter sweeps.</summary>
    public void SetLowPass(float cutoffHz, float q = 0.707f, int rate = Mixer.OutputRate)
    {
        (float cos, float alpha) = Prewarp(cutoffHz, q, rate);
        // Dividing all terms by a0 here lets Process leave out the division by it.
        float a0 = 1f + alpha;
        _b0 = (1f - cos) / 2f / a0;
        _b1 = (1f - cos) / a0;
        _b2 = _b0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    /// <summary>Moves the centre of a band-pass while keeping its state, for gliding formants.</summary>
    public void SetBandPass(float centreHz, float q, int rate = Mixer.OutputRate)
    {
        (float cos, float alpha) = Prewarp(centreHz, q, rate);
        float a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b1 = 0f;
        _b2 = -alpha / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        // Shift the older values before storing the new ones, or both history slots would hold the
        // same sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void ProcessInPlace(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }

    private static (float Cos, float Alpha) Prewarp(float hz, float q, int rate)
    {
        // Clamping keeps w between 0 and 0.9π, so the sine stays positive. At a rate of 44100, a
        // request for 30000 Hz is computed as 19845 Hz.
        float w = 2f * MathF.PI * System.Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    private static Biquad Normalised(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        _b0 = b0 / a0,
        _b1 = b1 / a0,
        _b2 = b2 / a0,
        _a1 = a1 / a0,
        _a2 = a2 / a0,
    };
}
