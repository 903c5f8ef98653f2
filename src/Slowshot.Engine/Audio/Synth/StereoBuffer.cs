namespace Slowshot.Engine.Audio.Synth;

/// <summary>Two channels of float samples at the mixer's rate, into which notes and effects are mixed.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int frames)
    {
        Left = new float[frames];
        Right = new float[frames];
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public int Frames => Left.Length;

    /// <summary>Mixes a mono sound in from frame <paramref name="start"/>, panned −1 (left) to 1 (right) at constant power; what overruns the end is dropped.</summary>
    public void Add(ReadOnlySpan<float> mono, int start, float gain, float pan = 0f)
    {
        float angle = (System.Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        float gr = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        int from = System.Math.Max(0, -start);
        int to = System.Math.Min(mono.Length, Frames - start);
        for (int i = from; i < to; i++)
        {
            Left[start + i] += mono[i] * gl;
            Right[start + i] += mono[i] * gr;
        }
    }

    /// <summary>
    /// Folds everything past <paramref name="loopFrames"/> (ringing notes, echoes) back onto the start, so
    /// the result repeats seamlessly: its last frame leads into its first as the sound itself went on.
    /// </summary>
    public StereoBuffer Wrapped(int loopFrames)
    {
        var loop = new StereoBuffer(loopFrames);
        for (int i = 0; i < Frames; i++)
        {
            loop.Left[i % loopFrames] += Left[i];
            loop.Right[i % loopFrames] += Right[i];
        }

        return loop;
    }

    /// <summary>Fades the last <paramref name="frames"/> to silence (the end of a tail that gets folded or cut).</summary>
    public void FadeOutEnd(int frames)
    {
        frames = System.Math.Min(frames, Frames);
        for (int i = 0; i < frames; i++)
        {
            float g = (float)i / frames;
            Left[Frames - 1 - i] *= g;
            Right[Frames - 1 - i] *= g;
        }
    }

    public float[] Interleaved()
    {
        float[] s = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            s[i * 2] = Left[i];
            s[(i * 2) + 1] = Right[i];
        }

        return s;
    }
}
