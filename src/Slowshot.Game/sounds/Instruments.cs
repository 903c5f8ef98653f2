/*
 * Renders single notes and drum hits as new mono arrays that arrangements place on their beats.
 * Each method sizes its buffer with Frames, runs an oscillator, string or noise source through it
 * sample by sample, and shapes the result with envelopes. Oscillator phases are counted in cycles
 * from 0 to 1 and kept there by Wrap, or taken directly from the time where the pitch is steady.
 * Nothing is kept between calls, so the same arguments can be rendered once and the array reused.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>The game's synthesised instruments; each call renders one mono note at the mixer's rate.</summary>
internal static class Instruments
{
    private const float Rate = Mixer.OutputRate;
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Turns a length into a frame count, dropping any fraction; effects, cries and arrangements
    /// size their buffers with it too.
    /// </summary>
    public static int Frames(float seconds) => (int)(seconds * Rate);

    /// <summary>A plucked string (Karplus-Strong): a soft noise burst circulating in a tuned delay line.</summary>
    public static float[] Pluck(float hz, float seconds, float brightness = 0.5f, uint seed = 7)
    {
        float[] o = new float[Frames(seconds)];
        // The line holds one period of the note: at a rate of 48000, 440 Hz would need 109
        // samples. Two is the least that lets each sample be averaged with a different neighbour.
        float[] line = new float[System.Math.Max(2, (int)MathF.Round(Rate / hz))];
        var noise = new Noise(seed);
        float smooth = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            // Smooths the starting noise: a brightness of 1 leaves it unchanged, and values near 0
            // take away the highs and dull the pluck.
            smooth += (noise.Next() - smooth) * brightness;
            line[i] = smooth;
        }

        int at = 0;
        for (int i = 0; i < o.Length; i++)
        {
            int next = at + 1 == line.Length ? 0 : at + 1;
            float y = line[at];
            // Averaging neighbours wears off the high harmonics first, and 0.498 in place of 0.5
            // loses a further 0.4 % per trip. High notes have a shorter line, go round more often
            // and so die sooner.
            line[at] = (y + line[next]) * 0.498f;
            o[i] = y * Envelope.Gate(i / Rate, seconds, 0.002f, 0.05f);
            at = next;
        }

        return o;
    }

    /// <summary>A warm pad: three slightly detuned saws through a low-pass, slow in and out.</summary>
    public static float[] Pad(float hz, float seconds, float cutoff = 1600f, float attack = 0.35f, float release = 0.6f)
    {
        float[] o = new float[Frames(seconds)];
        Biquad lp = Biquad.LowPass(cutoff);
        // Spreading the starting phases keeps the three saws from jumping together at the start of
        // the note.
        float p1 = 0f, p2 = 0.33f, p3 = 0.66f;
        float d1 = hz / Rate, d2 = hz * 1.004f / Rate, d3 = hz * 0.996f / Rate;
        for (int i = 0; i < o.Length; i++)
        {
            p1 = Wrap(p1 + d1);
            p2 = Wrap(p2 + d2);
            p3 = Wrap(p3 + d3);
            // The three phases add up to between 0 and 3, so this centres the sum and scales it to
            // between -1 and 1.
            float saw = (p1 + p2 + p3 - 1.5f) * (2f / 3f);
            o[i] = lp.Process(saw) * Envelope.Gate(i / Rate, seconds, attack, release);
        }

        return o;
    }

    /// <summary>An electric piano: two-operator FM whose brightness fades as the note decays.</summary>
    public static float[] EPiano(float hz, float seconds, float decay = 1.2f)
    {
        float[] o = new float[Frames(seconds)];
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            // The modulation depth falls from 1.75 to a floor of 0.15, so a held note turns mellow
            // without becoming a pure sine.
            float index = (1.6f * MathF.Exp(-t / 0.3f)) + 0.15f;
            float mod = MathF.Sin(Tau * hz * t);
            float tine = 0.08f * MathF.Sin(Tau * hz * 7f * t) * MathF.Exp(-t / 0.05f);
            o[i] = (MathF.Sin((Tau * hz * t) + (index * mod)) + tine) * Envelope.Hit(t, 0.002f, decay) * Envelope.Gate(t, seconds, 0.001f, 0.08f);
        }

        return o;
    }

    /// <summary>A glassy bell: FM at an inharmonic ratio, long decay.</summary>
    public static float[] Bell(float hz, float seconds, float decay = 0.9f)
    {
        float[] o = new float[Frames(seconds)];
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float index = 2.2f * MathF.Exp(-t / 0.4f);
            // The modulator at 3.5 times the pitch puts overtones at ratios such as 4.5, which are
            // not whole multiples and sound like metal. As the index decays to nothing, a plain
            // sine remains.
            o[i] = MathF.Sin((Tau * hz * t) + (index * MathF.Sin(Tau * hz * 3.5f * t))) * Envelope.Hit(t, 0.002f, decay) * Envelope.Gate(t, seconds, 0.001f, 0.05f);
        }

        return o;
    }

    /// <summary>A round bass: sine with a little second harmonic, gently saturated.</summary>
    public static float[] SubBass(float hz, float seconds)
    {
        float[] o = new float[Frames(seconds)];
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float s = MathF.Sin(Tau * hz * t) + (0.35f * MathF.Sin(Tau * 2f * hz * t));
            // The sum can reach at most 1.35, and tanh bends its peaks smoothly so that they stay
            // below 1.
            o[i] = MathF.Tanh(1.4f * s) * Envelope.Gate(t, seconds, 0.005f, 0.04f);
        }

        return o;
    }

    /// <summary>A punchy synth bass: a saw whose low-pass opens at the attack and closes quickly.</summary>
    public static float[] SawBass(float hz, float seconds)
    {
        float[] o = new float[Frames(seconds)];
        var lp = Biquad.LowPass(800f, 1.2f);
        float phase = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                // The cutoff falls from 1580 Hz towards 180 Hz, at about 695 Hz after 0.07 s,
                // which gives each note its bite.
                lp.SetLowPass(180f + (1400f * MathF.Exp(-t / 0.07f)), 1.2f);
            }

            // Saw and sine read the same phase, so the sub stays locked to the saw.
            phase = Wrap(phase + (hz / Rate));
            float sub = MathF.Sin(Tau * phase);
            o[i] = (lp.Process((2f * phase) - 1f) + (0.6f * sub)) * Envelope.Gate(t, seconds, 0.003f, 0.03f);
        }

        return o;
    }

    /// <summary>A soft square lead with a delayed vibrato.</summary>
    public static float[] Lead(float hz, float seconds)
    {
        float[] o = new float[Frames(seconds)];
        var lp = Biquad.LowPass(2600f);
        float phase = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            // The pitch sways by up to 0.6 % at 5.5 Hz, growing from nothing over the first 0.3 s
            // so that the attack is in tune.
            float vibrato = 1f + (0.006f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(t / 0.3f, 1f));
            phase = Wrap(phase + (hz * vibrato / Rate));
            float square = phase < 0.5f ? 0.7f : -0.7f;
            o[i] = lp.Process(square + (0.3f * MathF.Sin(Tau * phase))) * Envelope.Gate(t, seconds, 0.01f, 0.08f);
        }

        return o;
    }

    public static float[] Kick(float seconds = 0.35f, float punch = 1f)
    {
        float[] o = new float[Frames(seconds)];
        var body = new FallingSine(46f, 120f * punch, 0.035f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            o[i] = body.Next(t) * Envelope.Hit(t, 0.001f, 0.16f) * Envelope.Gate(t, seconds, 0.001f, 0.03f);
        }

        return o;
    }

    /// <summary>
    /// The tone argument scales only the 185 Hz body; at 0 just the noise rattle is left.
    /// </summary>
    public static float[] Snare(float seconds = 0.25f, float tone = 0.5f, uint seed = 11)
    {
        float[] o = new float[Frames(seconds)];
        var noise = new Noise(seed);
        Biquad band = Biquad.BandPass(3200f, 0.6f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float body = tone * MathF.Sin(Tau * 185f * t) * Envelope.Hit(t, 0.001f, 0.045f);
            float rattle = band.Process(noise.Next()) * 1.6f * Envelope.Hit(t, 0.001f, 0.08f);
            o[i] = (body + rattle) * Envelope.Gate(t, seconds, 0.001f, 0.03f);
        }

        return o;
    }

    /// <summary>A hi-hat or shaker: filtered noise, <paramref name="decay"/> short for closed, longer for open.</summary>
    public static float[] Hat(float decay = 0.03f, float centreHz = 8000f, uint seed = 23)
    {
        // The length follows from the decay, so a decay of 0.03 gives a 0.18 s note.
        float seconds = decay * 6f;
        float[] o = new float[Frames(seconds)];
        var noise = new Noise(seed);
        // The high-pass sits below the band, at 5600 Hz for the default 8000, and clears out lows
        // that the wide band-pass would let through.
        Biquad hp = Biquad.HighPass(centreHz * 0.7f);
        Biquad band = Biquad.BandPass(centreHz, 0.8f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            o[i] = band.Process(hp.Process(noise.Next())) * Envelope.Hit(t, 0.001f, decay) * Envelope.Gate(t, seconds, 0.001f, decay);
        }

        return o;
    }

    /// <summary>
    /// Subtracting once is enough only while a step stays below one cycle, that is, while the
    /// frequency is below the output rate.
    /// </summary>
    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;
}
