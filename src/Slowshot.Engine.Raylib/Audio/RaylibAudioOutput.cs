using Raylib_cs;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Raylib.Audio;

/// <summary>
/// Sends the mixer's sound to the audio device through one Raylib stream of 32-bit float stereo.
/// The stream has two buffers of <see cref="FramesPerBuffer"/> frames (about 46 ms each); each frame
/// refills whichever the device has finished, so frames of up to ~46 ms (30 fps and better) never starve it.
/// The mix passes a <see cref="PeakLimiter"/> on its way, so the device never clips.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int FramesPerBuffer = 2048;

    /// <summary>Raylib's pan law lowers a centred stream to 0.6875 on each side; the stream volume restores the mixer's level.</summary>
    private const float CentrePanMakeUp = 1f / 0.6875f;

    private readonly float[] _buffer = new float[FramesPerBuffer * Mixer.OutputChannels];
    private readonly PeakLimiter _limiter = new();
    private readonly bool _ownsDevice;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream, bool ownsDevice)
    {
        _stream = stream;
        _ownsDevice = ownsDevice;
    }

    /// <summary>
    /// Connects the audio device to the world's audio system, opening the device first unless something
    /// else already did. A host that opens the device itself (and has logged its absence) passes
    /// <paramref name="openDevice"/> false. With no device it returns null: the game then runs silent.
    /// </summary>
    public static RaylibAudioOutput? Attach(World world, bool openDevice = true)
    {
        RaylibAudioOutput? output = TryOpen(world.Log, openDevice);
        if (output is not null)
        {
            world.Audio().Output = output;
        }

        return output;
    }

    /// <summary>Opens the output stream; logs one line and returns null when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(Log log, bool openDevice = true)
    {
        bool opened = false;
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            if (!openDevice)
            {
                return null;
            }

            Raylib_cs.Raylib.InitAudioDevice();
            opened = true;
        }

        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            log.Warning("Audio: no output device could be opened; the game runs silent.");
            return null;
        }

        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        AudioStream stream = Raylib_cs.Raylib.LoadAudioStream(Mixer.OutputRate, 32, Mixer.OutputChannels);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("Audio: the output stream could not be created; the game runs silent.");
            if (opened)
            {
                Raylib_cs.Raylib.CloseAudioDevice();
            }

            return null;
        }

        Raylib_cs.Raylib.SetAudioStreamVolume(stream, CentrePanMakeUp);
        Raylib_cs.Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream, opened);
    }

    public unsafe void Pump(Mixer mixer)
    {
        if (_disposed)
        {
            return;
        }

        // Both buffers may be free after a long frame; fill each one the device has played.
        for (int i = 0; i < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer);
            _limiter.Process(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib_cs.Raylib.UpdateAudioStream(_stream, samples, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        _stream = default;
        if (_ownsDevice)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }
    }
}
