namespace Slowshot.Engine.Audio.Synth;

/// <summary>Amplitude shapes over time in seconds. Every attack lasts at least a millisecond so nothing starts with a click.</summary>
public static class Envelope
{
    private const float MinAttack = 0.001f;

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Hit(float t, float attack, float decay)
    {
        attack = MathF.Max(attack, MinAttack);
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Rise, hold at 1, then a linear release that reaches 0 at <paramref name="length"/>.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        attack = MathF.Max(attack, MinAttack);
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        float rise = MathF.Min(t / attack, 1f);
        float fall = MathF.Min((length - t) / MathF.Max(release, MinAttack), 1f);
        return MathF.Min(rise, fall);
    }
}
