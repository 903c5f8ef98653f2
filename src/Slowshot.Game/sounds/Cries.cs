/*
 * Renders four death cries from one voice routine, Cry, which the public methods call with their
 * own lengths, pitches, vowels and seeds. For each sample it works out a pitch, advances a pulse
 * phase, adds breath noise and sends the result through three parallel filters. The finished
 * buffer goes to EffectClip.Make, which changes it in place and wraps it as a clip. Filters, noise
 * and phase are local to a call, so cries share no state.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>
/// Death cries made by a small voice model: a glottal pulse train with a falling pitch, vibrato and
/// breath, shaped by three gliding formant filters from one vowel to another.
/// </summary>
internal static class Cries
{
    private const float Rate = Mixer.OutputRate;

    public static AudioClip Falling(string name) => Cry(name, 0.75f, 250f, 270f, 150f, Vowel.Ah, Vowel.Oh, breath: 0.25f, growl: 0f, seed: 1);

    public static AudioClip Grunt(string name) => Cry(name, 0.45f, 170f, 180f, 105f, Vowel.Uh, Vowel.Uh, breath: 0.45f, growl: 0.35f, seed: 2);

    public static AudioClip Moan(string name) => Cry(name, 0.95f, 200f, 240f, 125f, Vowel.Oh, Vowel.Ah, breath: 0.3f, growl: 0.1f, seed: 3);

    public static AudioClip Shriek(string name) => Cry(name, 0.55f, 320f, 360f, 210f, Vowel.Ae, Vowel.Ah, breath: 0.2f, growl: 0f, seed: 4);

    private static AudioClip Cry(string name, float seconds, float startHz, float peakHz, float endHz, Vowel from, Vowel to, float breath, float growl, uint seed)
    {
        float[] o = new float[Instruments.Frames(seconds)];
        var noise = new Noise(seed);
        Biquad f1 = default, f2 = default, f3 = default;
        Biquad jitterFilter = Biquad.LowPass(20f);
        float phase = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float u = t / seconds;
            if ((i & 31) == 0)
            {
                // Retuning every 32 samples saves work, and because sample 0 qualifies, the
                // default filters are set before they are first used. The vowel arrives after two
                // thirds of the cry.
                Vowel v = Vowel.Lerp(from, to, MathF.Min(u * 1.5f, 1f));
                f1.SetBandPass(v.F1, v.F1 / 90f);
                f2.SetBandPass(v.F2, v.F2 / 110f);
                f3.SetBandPass(v.F3, v.F3 / 150f);
            }

            // Falling climbs from 250 to 270 Hz in the first 15 %, then drops by equal ratios to
            // 150 Hz.
            float contour = u < 0.15f ? startHz + ((peakHz - startHz) * (u / 0.15f)) : peakHz * MathF.Pow(endHz / peakHz, (u - 0.15f) / 0.85f);
            float hz = contour * (1f + (0.02f * MathF.Sin(MathF.PI * 2f * 5.5f * t)) + (0.4f * jitterFilter.Process(noise.Next())));
            phase += hz / Rate;
            phase -= MathF.Floor(phase);

            // A rounded pulse: open for 60 % of the cycle, closed for the rest.
            float pulse = phase < 0.6f ? MathF.Sin(MathF.PI * phase / 0.6f) : 0f;
            // The squared pulse averages 0.5 over the open 60 %, so taking off 0.3 centres it on
            // zero.
            float source = (pulse * pulse) - 0.3f + (breath * noise.Next());
            source *= 1f + (growl * MathF.Sin(MathF.PI * 2f * 32f * t));
            float voice = f1.Process(source) + (0.5f * f2.Process(source)) + (0.25f * f3.Process(source));
            o[i] = voice * Envelope.Gate(t, seconds, 0.04f, seconds * 0.4f) * (1f - (0.3f * u));
        }

        return EffectClip.Make(name, o, EffectClip.Normal);
    }
}
