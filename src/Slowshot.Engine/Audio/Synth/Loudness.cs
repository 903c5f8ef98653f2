namespace Slowshot.Engine.Audio.Synth;

/// <summary>
/// Brings sounds to one loudness: the loudest stretch of each (0.1 s for effects, 0.4 s for music, about
/// what the ear integrates) reaches a target RMS level, and peaks above
/// the ceiling are rounded off by a soft knee instead of clipping. Gains and the knee act on each sample
/// alone, so a seamless loop stays seamless.
/// </summary>
public static class Loudness
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>RMS of the loudest window of that length (the whole sound if shorter), over interleaved channels.</summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> samples, int channels, float windowSeconds)
    {
        int window = System.Math.Min((int)(windowSeconds * Mixer.OutputRate) * channels, samples.Length);
        if (window == 0)
        {
            return 0f;
        }

        double sum = 0;
        for (int i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        double loudest = sum;
        for (int i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * samples[i]) - (samples[i - window] * samples[i - window]);
            loudest = System.Math.Max(loudest, sum);
        }

        return (float)System.Math.Sqrt(System.Math.Max(loudest, 0) / window);
    }

    public static void Normalize(Span<float> samples, int channels, float targetRms, float windowSeconds, float ceiling = 0.89f)
    {
        float rms = LoudestWindowRms(samples, channels, windowSeconds);
        if (rms <= 1e-9f)
        {
            return;
        }

        float gain = targetRms / rms;
        float knee = ceiling * 0.6f;
        float room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i] * gain;
            float a = MathF.Abs(s);
            if (a > knee)
            {
                s = MathF.CopySign(knee + (room * MathF.Tanh((a - knee) / room)), s);
            }

            samples[i] = s;
        }
    }

    /// <summary>Takes out any steady offset (filters at 20 Hz), starting from rest so the sound still starts at 0.</summary>
    public static void RemoveDc(Span<float> mono)
    {
        Biquad.HighPass(20f).ProcessInPlace(mono);
    }
}
