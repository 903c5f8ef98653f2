using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>Turns a rendered mono effect into a clip at one of the game's loudness levels.</summary>
internal static class EffectClip
{
    /// <summary>Shots and blasts: the loudest things in the game.</summary>
    public const float Loud = 0.25f;

    /// <summary>Hits, cries, jingles' level for effects that carry information.</summary>
    public const float Normal = 0.18f;

    /// <summary>Incidental detail: steps, shells, clicks.</summary>
    public const float Soft = 0.11f;

    public static AudioClip Make(string name, float[] mono, float level)
    {
        Loudness.RemoveDc(mono);
        int fade = System.Math.Min(mono.Length, Instruments.Frames(0.005f));
        for (int i = 0; i < fade; i++)
        {
            mono[mono.Length - 1 - i] *= (float)i / fade;
        }

        Loudness.Normalize(mono, 1, level, windowSeconds: 0.1f);
        return new AudioClip(name, mono, 1, Mixer.OutputRate);
    }
}
