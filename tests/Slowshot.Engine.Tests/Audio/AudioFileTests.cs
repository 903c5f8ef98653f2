/*
 * Checks reading and writing of WAV data, reading of Ogg Vorbis and the choice of reader by file
 * type. Valid input is compared by format and sample values, while broken input must raise an
 * InvalidDataException whose message names the sound or the fault. WAV variants that the round
 * trip does not cover are put together byte by byte in Wav, so the reader is also tested apart
 * from the writer.
 */
using System.Text;
using Slowshot.Engine.Audio;

namespace Slowshot.Engine.Tests.Audio;

public sealed class AudioFileTests
{
    /// <summary>
    /// Float32 must come back exactly; Pcm16 may be off by one 16-bit step, 1/32767 or about
    /// 0.00003.
    /// </summary>
    [Theory]
    [InlineData(WavEncoding.Pcm16, 1, 1f / 32767f)]
    [InlineData(WavEncoding.Float32, 1, 0f)]
    [InlineData(WavEncoding.Pcm16, 2, 1f / 32767f)]
    [InlineData(WavEncoding.Float32, 2, 0f)]
    public void WavRoundTripKeepsFormatAndSamples(WavEncoding encoding, int channels, float tolerance)
    {
        float[] samples = new float[channels * 500];
        for (int i = 0; i < samples.Length; i++)
        {
            // The value follows the interleaved index, so left and right differ and swapped
            // channels would fail; 0.9 stays clear of full scale.
            samples[i] = MathF.Sin(i * 0.37f) * 0.9f;
        }

        var original = new AudioClip("tone", samples, channels, 22050);
        using var file = new MemoryStream();
        WavFile.Write(file, original, encoding);
        // Writing leaves the stream at its end, so it must be rewound before reading.
        file.Position = 0;
        AudioClip read = WavFile.Read(file, "tone");

        Assert.Equal(channels, read.Channels);
        Assert.Equal(22050, read.SampleRate);
        Assert.Equal(original.Frames, read.Frames);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], read.Samples[i], tolerance);
        }
    }

    [Theory]
    [InlineData("not a wav file at all", "not a RIFF WAVE file")]
    [InlineData("RIFF\0\0\0\0WAVEdata\0\0\0\0", "before any fmt chunk")]
    [InlineData("RIFF\0\0\0\0WAVEjunk\0\0\0\0", "no fmt chunk")]
    public void BrokenWavNamesTheSoundAndTheFault(string content, string expected)
    {
        // Latin1 turns each character into one byte, so every \0 becomes a zero byte of a chunk
        // size.
        using var file = new MemoryStream(Encoding.Latin1.GetBytes(content));
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => WavFile.Read(file, "boom"));
        Assert.Contains("'boom'", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 0x80, so 0xFF gives (255 - 128) / 128. Wider ones are
    /// signed and little-endian: 00 00 40 is 0x400000, and 4194304 / 8388608 = 0.5; in 16 bits 00
    /// 80 is -32768, which gives -1.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[]> IntegerAndExtensibleWavs() => new()
    {
        { 1, 8, [0x80, 0xFF, 0x00], [0f, 127f / 128f, -1f] },
        { 1, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0], [0.5f, -0.5f] },
        { 0xFFFE, 16, [0x00, 0x40, 0x00, 0x80], [0.5f, -1f] },
    };

    [Theory]
    [MemberData(nameof(IntegerAndExtensibleWavs))]
    public void WavSampleFormatsDecodeToFullScaleFloats(ushort format, ushort bits, byte[] data, float[] expected)
    {
        AudioClip clip = WavFile.Read(new MemoryStream(Wav(format, bits, data)), "x");
        Assert.Equal(expected, clip.Samples);
    }

    [Fact]
    public void WavWithUnsupportedSampleFormatIsRefused()
    {
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(Wav(1, 12, new byte[4])), "x"));
        Assert.Contains("12 bits", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OggVorbisDecodesToTheRecordedTone()
    {
        AudioClip clip = AudioFiles.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Data", "tone440.ogg"));

        Assert.Equal("tone440", clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(0.25f, clip.LengthSeconds, 0.01f);

        // A 440 Hz sine crosses zero upward 440 times a second.
        int upward = 0;
        // Starts at 1 because a crossing needs the sample before; the frame index serves as sample
        // index since the clip is mono.
        for (int i = 1; i < clip.Frames; i++)
        {
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f)
            {
                upward++;
            }
        }

        // A quarter second at 440 Hz gives 110 crossings; the range allows two either way for the
        // clip's edges and lossy coding.
        Assert.InRange(upward, 108, 112);
    }

    [Fact]
    public void FileThatIsNotOggVorbisIsRefusedByName()
    {
        // The text opens with the real Ogg page marker, so looking at the first four bytes alone
        // would not refuse it.
        using var garbage = new MemoryStream(Encoding.ASCII.GetBytes("OggS but not really a vorbis stream at all"));
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => OggFile.Read(garbage, "theme"));
        Assert.Contains("'theme'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownSoundFileTypeIsRefusedByName()
    {
        // A folder of its own: two test runs at once must not delete each other's file.
        using var folder = new TempFolder();
        string path = folder.File("sound.mp3");
        File.WriteAllBytes(path, new byte[4]);
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => AudioFiles.Load(path));
        Assert.Contains(".mp3", e.Message, StringComparison.Ordinal);
    }

    /// <summary>A mono 8000 Hz WAV file; the extensible format carries PCM as its sub-format.</summary>
    private static byte[] Wav(ushort format, ushort bits, byte[] data)
    {
        bool extensible = format == 0xFFFE;
        int fmtSize = extensible ? 40 : 16;
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows it: "WAVE" (4), two chunk headers (8 each) and both
        // chunk bodies. Three bytes of 8-bit data give 4 + 8 + 16 + 8 + 3 = 39.
        w.Write(4 + 8 + fmtSize + 8 + data.Length);
        w.Write("WAVEfmt "u8);
        w.Write(fmtSize);
        w.Write(format);
        w.Write((ushort)1);
        w.Write(8000);
        // Bytes per second, then bytes per frame: 24-bit mono gives 24000 and 3.
        w.Write(8000 * bits / 8);
        w.Write((ushort)(bits / 8));
        w.Write(bits);
        if (extensible)
        {
            // The extension adds 24 bytes to the plain 16, making the 40 in fmtSize: this two-byte
            // length, then 22 bytes of valid bits (2), channel mask (4) and sub-format (16), whose
            // first two bytes hold 1 for PCM.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(0);
            w.Write((ushort)1);
            w.Write(new byte[14]);
        }

        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return file.ToArray();
    }
}
