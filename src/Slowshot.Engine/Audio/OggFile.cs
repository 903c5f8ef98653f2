/*
 * Decodes a whole Vorbis stream into memory in chunks and leaves the stream open for the caller to
 * dispose.
 */
using NVorbis;

namespace Slowshot.Engine.Audio;

/// <summary>Decodes an Ogg Vorbis file, mono or stereo, into a clip.</summary>
public static class OggFile
{
    public static AudioClip Read(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            if (reader.Channels is < 1 or > 2)
            {
                throw new InvalidDataException($"Sound '{name}': {reader.Channels} channels; only mono and stereo are supported.");
            }

            // Only a starting capacity, the loop decides the real length; the total counts samples
            // per channel, so 44100 in stereo reserves 88200.
            var samples = new List<float>(checked((int)System.Math.Max(reader.TotalSamples * reader.Channels, 0)));
            float[] chunk = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
            {
                samples.AddRange(chunk.AsSpan(0, read));
            }

            return new AudioClip(name, samples.ToArray(), reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // Overflow from the checked cast lands here too, while the channel-count error above
            // passes through with its own message.
            throw new InvalidDataException($"Sound '{name}': not a readable Ogg Vorbis file ({e.Message}).", e);
        }
    }
}
