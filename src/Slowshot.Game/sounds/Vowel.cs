/*
 * Holds the formants of a vowel as an immutable value, with four ready-made vowels and a linear
 * blend between any two.
 */
namespace Slowshot.Game.Sounds;

/// <summary>The first three formant frequencies of a vowel, in Hz.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel Ah = new(800f, 1150f, 2900f);
    public static readonly Vowel Oh = new(450f, 800f, 2830f);
    public static readonly Vowel Uh = new(600f, 1000f, 2600f);
    public static readonly Vowel Ae = new(660f, 1720f, 2410f);

    /// <summary>
    /// Blends each formant separately: halfway from Ah to Oh gives 625, 975 and 2865 Hz. t is not
    /// clamped, so values outside 0 to 1 run past the two vowels.
    /// </summary>
    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + ((b.F1 - a.F1) * t), a.F2 + ((b.F2 - a.F2) * t), a.F3 + ((b.F3 - a.F3) * t));
}
