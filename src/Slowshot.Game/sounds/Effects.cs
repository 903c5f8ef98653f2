/*
 * Synthesizes each sound effect as a mono float buffer, one sample at a time, by summing filtered
 * noise, sines and decaying envelopes. A public method builds its buffer, directly or through
 * Shot, WithEchoes, AddRing and AddTick, then hands it to EffectClip.Make, which normalizes it in
 * place to a fixed loudness. The gains inside a method therefore set the balance between its
 * layers, not the final volume. Filters, falling sines and noise sources carry state from sample
 * to sample, so they are created afresh in each call and stepped in time order; nothing is shared
 * between calls.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>The game's sound effects, each rendered from noise, tones and envelopes.</summary>
internal static class Effects
{
    /// <summary>
    /// Held as a float so that i / Rate gives fractional seconds; an integer division would stay at
    /// 0 for the whole first second.
    /// </summary>
    private const float Rate = Mixer.OutputRate;
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Uses the same Shot arguments, seed included, as GunshotEcho, so the two share one dry
    /// report; change them together.
    /// </summary>
    public static AudioClip Gunshot(string name) => EffectClip.Make(name, Shot(0.45f, thumpHz: 55f, tail: 0.15f, seed: 101), EffectClip.Loud);

    /// <summary>The player's shot between near walls (quays, streets): the crack, then its slap back off them.</summary>
    public static AudioClip GunshotEcho(string name) =>
        EffectClip.Make(name, WithEchoes(Shot(0.45f, thumpHz: 55f, tail: 0.15f, seed: 101), 0.85f, [0.09f, 0.2f, 0.34f], [0.42f, 0.24f, 0.12f]), EffectClip.Loud);

    /// <summary>The soldiers' rifle: deeper, with the slap of distant walls after it.</summary>
    public static AudioClip EnemyShot(string name) =>
        EffectClip.Make(name, WithEchoes(Shot(0.35f, thumpHz: 42f, tail: 0.2f, seed: 202), 0.95f, [0.13f, 0.29f], [0.35f, 0.18f]), EffectClip.Loud);

    public static AudioClip ShellDrop(string name)
    {
        float[] o = new float[Instruments.Frames(0.75f)];
        // The bounces come closer together, with gaps of 0.13, 0.09 and 0.06 s, while the gains
        // fall to about half each time. Both arrays are read with the same index and must stay the
        // same length.
        float[] times = [0.16f, 0.29f, 0.38f, 0.44f];
        float[] gains = [1f, 0.5f, 0.28f, 0.14f];
        for (int k = 0; k < times.Length; k++)
        {
            // Each ring runs on to the end of the buffer and is added to it, so later bounces
            // overlap the earlier ones. The higher partials get the shorter decays.
            AddRing(o, Instruments.Frames(times[k]), gains[k], [3150f, 4720f, 6380f, 8100f], [0.05f, 0.04f, 0.03f, 0.02f]);
        }

        return EffectClip.Make(name, o, EffectClip.Soft);
    }

    public static AudioClip EmptyClick(string name)
    {
        float[] o = new float[Instruments.Frames(0.12f)];
        AddTick(o, 0, 1f, 3500f, 2200f, seed: 5);
        // The second tick starts 35 ms after the first, quieter and higher. Its own seed keeps it
        // from repeating the first tick's noise.
        AddTick(o, Instruments.Frames(0.035f), 0.45f, 4200f, 2600f, seed: 6);
        return EffectClip.Make(name, o, EffectClip.Soft);
    }

    public static AudioClip HitFlesh(string name)
    {
        float[] o = new float[Instruments.Frames(0.25f)];
        var noise = new Noise(303);
        Biquad low = Biquad.LowPass(900f), squish = Biquad.BandPass(1400f, 1.5f);
        var thud = new FallingSine(60f, 50f, 0.03f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float n = noise.Next();
            // One noise sample feeds both filters. The squish layer has a 6 ms attack against 1 ms
            // for the others, so it is heard just behind the thud.
            o[i] = (thud.Next(t) * Envelope.Hit(t, 0.001f, 0.05f))
                + (low.Process(n) * 1.5f * Envelope.Hit(t, 0.001f, 0.04f))
                + (squish.Process(n) * 0.6f * Envelope.Hit(t, 0.006f, 0.03f));
        }

        return EffectClip.Make(name, o, EffectClip.Normal);
    }

    /// <summary>A bullet striking metal, with a short ricochet whine.</summary>
    public static AudioClip HitObject(string name)
    {
        float[] o = new float[Instruments.Frames(0.45f)];
        var noise = new Noise(404);
        Biquad band = Biquad.BandPass(2500f, 1.2f);
        float whine = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            // Accumulates phase in cycles, because the pitch changes with time: each sample adds
            // frequency / Rate. The whine starts at 3200 Hz, is near 2568 Hz after 0.1 s and
            // settles towards 2200 Hz.
            whine += (2200f + (1000f * MathF.Exp(-t / 0.1f))) / Rate;
            // The last factor ramps the whine in over 50 ms (0.4 at 20 ms), leaving the noise
            // burst to mark the strike itself.
            o[i] = (band.Process(noise.Next()) * 2f * Envelope.Hit(t, 0.0005f, 0.02f))
                + (0.12f * MathF.Sin(Tau * whine) * Envelope.Gate(t, 0.4f, 0.03f, 0.3f) * MathF.Min(t / 0.05f, 1f));
        }

        // Must follow the loop: the loop assigns each sample, while AddRing adds to what is there.
        AddRing(o, 0, 0.35f, [1870f, 2710f, 4230f], [0.08f, 0.06f, 0.04f]);
        return EffectClip.Make(name, o, EffectClip.Normal);
    }

    /// <summary>A bullet striking ground or stone: a dull thud under a short spray of grit.</summary>
    public static AudioClip HitDirt(string name)
    {
        float[] o = new float[Instruments.Frames(0.3f)];
        var noise = new Noise(414);
        Biquad grit = Biquad.BandPass(1800f, 0.8f), body = Biquad.LowPass(500f);
        var thud = new FallingSine(90f, 60f, 0.04f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float n = noise.Next();
            // Random grains of grit: the threshold falls from 0.02 to about 0.007 at 80 ms, so
            // they thin out. When one hits, the grit filter receives n + 3n, four times the usual
            // input.
            float patter = noise.NextUnit() < 0.02f * MathF.Exp(-t / 0.08f) ? n * 3f : 0f;
            o[i] = (thud.Next(t) * 0.8f * Envelope.Hit(t, 0.001f, 0.06f))
                + (body.Process(n) * 1.4f * Envelope.Hit(t, 0.0008f, 0.05f))
                + (grit.Process(n + patter) * 0.9f * Envelope.Hit(t, 0.001f, 0.07f));
        }

        return EffectClip.Make(name, o, EffectClip.Normal);
    }

    /// <summary>A bullet striking wood: a hollow knock and the crack of splintering.</summary>
    public static AudioClip HitWood(string name)
    {
        float[] o = new float[Instruments.Frames(0.3f)];
        var noise = new Noise(424);
        Biquad hollow = Biquad.BandPass(620f, 6f), crack = Biquad.HighPass(2500f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float n = noise.Next();
            // The narrow band around 620 Hz passes little of the noise, so it takes a gain of 5 to
            // stand beside the high-passed crack, which dies away four times sooner.
            o[i] = (hollow.Process(n) * 5f * Envelope.Hit(t, 0.0008f, 0.06f))
                + (crack.Process(n) * 1.2f * Envelope.Hit(t, 0.0005f, 0.015f));
        }

        AddRing(o, 0, 0.3f, [410f, 870f, 1390f], [0.05f, 0.035f, 0.02f]);
        return EffectClip.Make(name, o, EffectClip.Normal);
    }

    /// <summary>
    /// A blast: the crack of the shock, a low boom that falls in pitch, the roar of the fire closing its
    /// filter, crackling debris, then a long rolling tail as the sound comes back off the surroundings.
    /// </summary>
    public static AudioClip Explosion(string name)
    {
        float[] o = new float[Instruments.Frames(3.4f)];
        var noise = new Noise(505);
        Biquad body = Biquad.LowPass(3000f), crackle = Biquad.BandPass(2000f, 0.9f), roll = Biquad.LowPass(260f);
        var rumble = new FallingSine(28f, 25f, 0.15f);
        var boom = new FallingSine(38f, 70f, 0.09f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                // Recomputed at samples 0, 32, 64 and so on, which is often enough for a smooth
                // sweep without the cost on every sample. The cutoff goes from 3150 Hz through
                // about 1254 Hz at 0.25 s towards 150 Hz.
                body.SetLowPass(150f + (3000f * MathF.Exp(-t / 0.25f)));
            }

            float n = noise.Next();
            // Sparse impulses, rarer and weaker with time. The second noise value is drawn only
            // when a spark occurs, so adding or removing a draw here changes all the noise that
            // follows.
            float spark = noise.NextUnit() < 0.004f * MathF.Exp(-t / 0.3f) ? noise.Next() * 6f * MathF.Exp(-t / 0.4f) : 0f;

            // The tail swells a little after the blast and rolls, as echoes off far walls arrive and overlap.
            float rolling = 1f + (0.35f * MathF.Sin(Tau * 2.3f * t)) + (0.2f * MathF.Sin((Tau * 3.7f * t) + 1f));
            // The crackle filter runs on zero input too, so it rings on after each spark, and it
            // needs no envelope because the sparks fade themselves. The rolling factor stays
            // between 0.45 and 1.55, so it never flips the tail's sign.
            o[i] = (body.Process(n) * 1.6f * Envelope.Hit(t, 0.002f, 0.5f))
                + (boom.Next(t) * 1.1f * Envelope.Hit(t, 0.003f, 0.28f))
                + (rumble.Next(t) * 0.8f * Envelope.Hit(t, 0.005f, 0.6f))
                + (crackle.Process(spark) * 0.5f)
                + (roll.Process(n) * 2.2f * rolling * Envelope.Hit(t, 0.35f, 0.9f))
                + (n * Envelope.Hit(t, 0.0005f, 0.015f));
        }

        return EffectClip.Make(name, o, EffectClip.Loud);
    }

    /// <summary>The rush of air of a jump, over a soft push-off.</summary>
    public static AudioClip Jump(string name)
    {
        // Shared by the buffer, the sweep and the swell, so that all three end together.
        const float Length = 0.4f;
        float[] o = new float[Instruments.Frames(Length)];
        var noise = new Noise(606);
        Biquad band = Biquad.BandPass(500f, 1.4f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                float u = t / Length;
                // The band's centre rises from 400 Hz to 2000 Hz at 0.2 s and falls back to 400 Hz
                // at the end.
                band.SetBandPass(400f + (1600f * MathF.Sin(MathF.PI * u)), 1.4f);
            }

            // Squared below, this starts and ends at zero and peaks halfway; at 0.1 s the squared
            // value is 0.5.
            float swell = MathF.Sin(MathF.PI * t / Length);
            o[i] = (band.Process(noise.Next()) * 2f * swell * swell)
                + (0.5f * MathF.Sin(Tau * 90f * t) * Envelope.Hit(t, 0.002f, 0.03f));
        }

        return EffectClip.Make(name, o, EffectClip.Soft);
    }

    public static AudioClip Footstep(string name)
    {
        float[] o = new float[Instruments.Frames(0.16f)];
        var noise = new Noise(707);
        Biquad gravel = Biquad.BandPass(1800f, 0.9f);
        var thump = new FallingSine(50f, 35f, 0.02f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            float grain = noise.Next();
            // Cubing keeps the sign but shrinks small values: 0.5 becomes 0.375 after the factor
            // 3, while 1 becomes 3. The noise turns into scattered peaks, like separate grains.
            o[i] = (0.7f * thump.Next(t) * Envelope.Hit(t, 0.002f, 0.025f))
                + (gravel.Process(grain * grain * grain * 3f) * Envelope.Hit(t, 0.003f, 0.035f));
        }

        return EffectClip.Make(name, o, EffectClip.Soft);
    }

    /// <summary>A soft wooden "tock" for buttons.</summary>
    public static AudioClip Click(string name)
    {
        float[] o = new float[Instruments.Frames(0.08f)];
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            // The octave above 1500 Hz dies first and the 700 Hz body last, so the click darkens
            // as it fades.
            o[i] = (MathF.Sin(Tau * 1500f * t) * Envelope.Hit(t, 0.0005f, 0.012f))
                + (0.3f * MathF.Sin(Tau * 3000f * t) * Envelope.Hit(t, 0.0005f, 0.005f))
                + (0.35f * MathF.Sin(Tau * 700f * t) * Envelope.Hit(t, 0.001f, 0.02f));
        }

        return EffectClip.Make(name, o, EffectClip.Soft);
    }

    /// <summary>A gun report: a sharp crack, a blast whose filter closes, a low thump and the room after it.</summary>
    private static float[] Shot(float seconds, float thumpHz, float tail, uint seed)
    {
        float[] o = new float[Instruments.Frames(seconds)];
        var noise = new Noise(seed);
        Biquad blast = Biquad.LowPass(9000f), room = Biquad.LowPass(1200f);
        var thump = new FallingSine(thumpHz, 90f, 0.02f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                // Closes the blast from 8700 Hz through about 3640 Hz at 30 ms towards 700 Hz,
                // updated every 32 samples.
                blast.SetLowPass(700f + (8000f * MathF.Exp(-t / 0.03f)));
            }

            float n = noise.Next();
            // Crack, blast and room all use the same noise sample. The tail argument scales only
            // the room layer: 0.15 gives it a gain of 0.45.
            o[i] = (n * Envelope.Hit(t, 0.0005f, 0.01f))
                + (blast.Process(n) * 1.4f * Envelope.Hit(t, 0.001f, 0.06f))
                + (thump.Next(t) * 0.9f * Envelope.Hit(t, 0.001f, 0.07f))
                + (room.Process(n) * tail * 3f * Envelope.Hit(t, 0.02f, 0.12f));
        }

        return o;
    }

    /// <summary>The dry sound, then each echo at its delay and gain, each duller than the one before.</summary>
    private static float[] WithEchoes(float[] dry, float seconds, float[] delays, float[] gains)
    {
        float[] o = new float[Instruments.Frames(seconds)];
        AddEcho(o, dry, 0, 1f, 20000f);
        for (int e = 0; e < delays.Length; e++)
        {
            // The cutoffs for the first three echoes are 2500, about 1786 and about 1389 Hz. The
            // gains array needs an entry for each delay.
            AddEcho(o, dry, Instruments.Frames(delays[e]), gains[e], 2500f / (1f + (0.4f * e)));
        }

        return o;
    }

    /// <summary>
    /// Adds a filtered copy of the dry sound, cutting off whatever would run past the end of the
    /// target. Each call has its own filter, so no echo inherits another's state.
    /// </summary>
    private static void AddEcho(float[] into, float[] dry, int at, float gain, float cutoff)
    {
        Biquad lp = Biquad.LowPass(cutoff);
        for (int i = 0; i < dry.Length && at + i < into.Length; i++)
        {
            into[at + i] += lp.Process(dry[i]) * gain;
        }
    }

    /// <summary>A struck piece of metal: decaying inharmonic partials after a tiny click.</summary>
    private static void AddRing(float[] into, int at, float gain, float[] partials, float[] decays)
    {
        // Time counts from the strike, not from the start of the buffer. A start at or past the
        // end adds nothing.
        for (int i = 0; at + i < into.Length; i++)
        {
            float t = i / Rate;
            float s = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                // Each partial needs a decay at the same index. The sum is divided by the number
                // of partials below, so adding one does not raise the peak limit.
                s += MathF.Sin(Tau * partials[p] * t) * Envelope.Hit(t, 0.0005f, decays[p]);
            }

            into[at + i] += s * gain / partials.Length;
        }
    }

    /// <summary>A mechanical tick: a burst of band-passed noise with a short metallic ring.</summary>
    private static void AddTick(float[] into, int at, float gain, float noiseHz, float ringHz, uint seed)
    {
        var noise = new Noise(seed);
        Biquad band = Biquad.BandPass(noiseHz, 2f);
        for (int i = 0; at + i < into.Length; i++)
        {
            float t = i / Rate;
            // The noise decays in 4 ms and the ring in 12 ms, so the metallic tone outlasts the
            // burst.
            into[at + i] += gain * ((band.Process(noise.Next()) * 2f * Envelope.Hit(t, 0.0003f, 0.004f))
                + (0.4f * MathF.Sin(Tau * ringHz * t) * Envelope.Hit(t, 0.0005f, 0.012f)));
        }
    }
}
