namespace Slowshot.Engine.Audio;

/// <summary>Sample format of a WAV file written by <see cref="WavFile.Write"/>.</summary>
public enum WavEncoding
{
    Pcm16,
    Float32,
}
