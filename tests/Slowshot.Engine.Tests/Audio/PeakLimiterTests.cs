using Slowshot.Engine.Audio;

namespace Slowshot.Engine.Tests.Audio;

/// <summary>The output stage: headroom kept, wave tops never flattened, quiet sound untouched.</summary>
public sealed class PeakLimiterTests
{
    private const int Frames = 8192;

    [Fact]
    public void Sound_below_the_ceiling_passes_unchanged_only_delayed()
    {
        float[] input = Tone(0.6f, 440f, 0, Frames);
        float[] output = (float[])input.Clone();

        new PeakLimiter().Process(output);

        for (int i = 0; i + (PeakLimiter.LookAheadFrames * 2) < output.Length; i++)
        {
            Assert.Equal(input[i], output[i + (PeakLimiter.LookAheadFrames * 2)]);
        }
    }

    [Theory]
    [InlineData(1.2f, 440f)]
    [InlineData(4f, 440f)]
    [InlineData(20f, 60f)]
    [InlineData(3f, 2000f)]
    public void A_loud_burst_stays_below_the_ceiling_without_flat_tops(float amplitude, float hertz)
    {
        // Quiet, then a sudden burst with no fade-in, as an explosion starts on top of the music.
        float[] samples = Tone(0.3f, 220f, 0, Frames);
        float[] burst = Tone(amplitude, hertz, Frames / 4, Frames / 2);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] += burst[i];
        }

        var limiter = new PeakLimiter();
        limiter.Process(samples.AsSpan(0, 1000));
        limiter.Process(samples.AsSpan(1000));

        short[] pcm = samples.Select(s => (short)MathF.Round(s * short.MaxValue)).ToArray();
        int top = pcm.Max(s => System.Math.Abs((int)s));
        Assert.True(top <= MathF.Round(PeakLimiter.Ceiling * short.MaxValue), $"peak {top} is above the ceiling");
        Assert.True(top >= 0.8f * short.MaxValue, $"the burst was squashed far below the ceiling ({top})");
        // Two equal samples can crown any low tone; three at the peak are a flattened top.
        for (int i = 4; i < pcm.Length; i += 2)
        {
            Assert.False(System.Math.Abs((int)pcm[i]) == top && pcm[i] == pcm[i - 2] && pcm[i] == pcm[i - 4], $"a flat top at frame {i / 2}");
        }
    }

    /// <summary>Interleaved stereo: a sine of <paramref name="amplitude"/> from frame <paramref name="from"/> to <paramref name="to"/>, silence elsewhere.</summary>
    private static float[] Tone(float amplitude, float hertz, int from, int to)
    {
        float[] samples = new float[Frames * 2];
        for (int f = from; f < to; f++)
        {
            float s = amplitude * MathF.Sin(2f * MathF.PI * hertz * f / Mixer.OutputRate);
            samples[2 * f] = s;
            samples[(2 * f) + 1] = s;
        }

        return samples;
    }
}
