/*
 * Converts between WAV bytes and clips of interleaved float samples. Read loads the stream into
 * memory, Parse walks the chunks until it meets the data, and Decode scales the samples to floats.
 * Write builds header and samples in one array and sends it with a single call. Parse needs the
 * fmt chunk before the data chunk, because Decode depends on its format and bit depth.
 */
using System.Buffers.Binary;
using System.Text;

namespace Slowshot.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE files: 8, 16 and 24-bit integer PCM and 32-bit float, mono or stereo.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    /// <summary>
    /// Marks an extended fmt chunk, whose actual format code sits 24 bytes into the chunk body.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Reads a whole WAV file; <paramref name="name"/> names the clip and appears in errors.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        // GetBuffer avoids a second copy but may return an array longer than its content, so the
        // span is cut to the length written.
        return Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), name);
    }

    public static void Write(Stream stream, AudioClip clip, WavEncoding encoding = WavEncoding.Pcm16)
    {
        bool pcm = encoding == WavEncoding.Pcm16;
        int bytesPerSample = pcm ? 2 : 4;

        // Float files carry the (empty) extension size field that readers expect of non-PCM formats.
        int fmtSize = pcm ? 16 : 18;
        // 12 bytes of RIFF and WAVE tags, 8 of fmt chunk header, the fmt body, then 8 of data
        // chunk header: 44 for PCM, 46 for float.
        int header = 20 + fmtSize + 8;
        int dataBytes = clip.Samples.Length * bytesPerSample;
        byte[] bytes = new byte[header + dataBytes];
        Span<byte> b = bytes;
        Encoding.ASCII.GetBytes("RIFF", b);
        // The RIFF size leaves out its own tag and size field, hence the 8 subtracted.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], header - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], fmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(b[20..], pcm ? FormatPcm : FormatFloat);
        BinaryPrimitives.WriteUInt16LittleEndian(b[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * clip.Channels * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(b[32..], (ushort)(clip.Channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(b[34..], (ushort)(bytesPerSample * 8));
        Encoding.ASCII.GetBytes("data", b[(header - 8)..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[(header - 4)..], dataBytes);
        Span<byte> data = b[header..];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = System.Math.Clamp(clip.Samples[i], -1f, 1f);
            if (pcm)
            {
                // Full scale is 32768 to match Decode, so 0.5 becomes 16384 and -1 becomes -32768.
                // A sample of 1 would give 32768, which the clamp lowers to 32767 so the cast
                // cannot wrap.
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)System.Math.Clamp(MathF.Round(s * 32768f), short.MinValue, short.MaxValue));
            }
            else
            {
                BinaryPrimitives.WriteSingleLittleEndian(data[(i * 4)..], s);
            }
        }

        stream.Write(bytes);
    }

    private static AudioClip Parse(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"Sound '{name}': not a RIFF WAVE file.");
        }

        int format = -1, channels = 0, rate = 0, bits = 0;
        int at = 12;
        // Each pass needs a full 8-byte chunk header; fewer bytes left over at the end are
        // ignored.
        while (at + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(at, 4);
            // Read as signed, so an unset size of 0xFFFFFFFF arrives as -1 and is caught by the
            // check below.
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            int body = at + 8;
            if (size < 0 || body + size > file.Length)
            {
                // Some writers leave the data size unset when streaming; take what is there.
                size = file.Length - body;
            }

            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 16 of the body.
                if (size < 16)
                {
                    throw new InvalidDataException($"Sound '{name}': the fmt chunk is {size} bytes, too short.");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
                // The inner format code occupies bytes 24 and 25, hence the minimum of 26. A
                // shorter chunk keeps the extensible code, which Decode rejects.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 24)..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format < 0)
                {
                    throw new InvalidDataException($"Sound '{name}': the data chunk comes before any fmt chunk.");
                }

                // The first data chunk ends the walk, so chunks after it are not read.
                return new AudioClip(name, Decode(file.Slice(body, size), format, bits, name), channels, rate);
            }

            // Chunks start on even offsets, so an odd size is followed by a padding byte: a body
            // at 20 with size 5 puts the next chunk at 26. Unknown chunks are skipped this way.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException($"Sound '{name}': no {(format < 0 ? "fmt" : "data")} chunk found.");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits, string name)
    {
        int bytesPerSample = bits / 8;
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24) || (format == FormatFloat && bits == 32);
        // Checked before the division below, since a depth under 8 bits would give zero bytes per
        // sample.
        if (!supported)
        {
            throw new InvalidDataException($"Sound '{name}': format {format} with {bits} bits per sample is not supported (use 8/16/24-bit PCM or 32-bit float).");
        }

        // Integer division drops an incomplete last sample: 7 bytes of 16-bit data give 3 samples.
        float[] samples = new float[data.Length / bytesPerSample];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. The three bytes of a 24-bit
            // sample go into the top of an int so that its sign bit lands in place: 00 00 40 gives
            // 0.5 and 00 00 80 gives -1. Floats pass through without scaling or clamping.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                _ => ((s[0] << 8) | (s[1] << 16) | (s[2] << 24)) / 2147483648f,
            };
        }

        return samples;
    }
}
