using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Audio;

/// <summary>A world with one audio source and clips whose samples tell where they were read.</summary>
public sealed class AudioFixture
{
    public AudioFixture()
    {
        World = new World { RethrowComponentErrors = true };
        Source = World.CreateObject("speaker").AddComponent<AudioSource>();
    }

    public World World { get; }

    public AudioSource Source { get; }

    public Mixer Mixer => World.Audio().Mixer;

    /// <summary>Every sample holds <paramref name="level"/>: output level divided by it is the gain applied.</summary>
    public static AudioClip Constant(float level, int frames = 44100) => new("constant", Filled(frames, _ => level), 1, Mixer.OutputRate);

    /// <summary>Sample i holds i / (2 × frames), so a mixed value reveals the read position (and stays below the limiter).</summary>
    public static AudioClip Ramp(int frames) => new("ramp", Filled(frames, i => i / (2f * frames)), 1, Mixer.OutputRate);

    /// <summary>Mixes the next frames and returns the left channel (both channels carry mono clips alike).</summary>
    public float[] MixLeft(int frames)
    {
        float[] stereo = new float[frames * 2];
        Mixer.Mix(stereo);
        float[] left = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            Assert.Equal(stereo[i * 2], stereo[(i * 2) + 1]);
            left[i] = stereo[i * 2];
        }

        return left;
    }

    private static float[] Filled(int frames, Func<int, float> sample)
    {
        float[] s = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            s[i] = sample(i);
        }

        return s;
    }
}
