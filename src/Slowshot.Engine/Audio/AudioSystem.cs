using Slowshot.Engine.Core;

namespace Slowshot.Engine.Audio;

/// <summary>
/// Drives the mixer once per frame, in real time whatever the time scale: an attached output device pulls
/// what it needs; with none, every voice advances by the frame's real duration so music positions and
/// the ends of sounds stay where they would be if heard.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private double _pendingFrames;

    public AudioSystem(Mixer? mixer = null)
    {
        Mixer = mixer ?? new Mixer();
    }

    public Mixer Mixer { get; }

    /// <summary>The sound device, or null to run silent.</summary>
    public IAudioOutput? Output { get; set; }

    public FramePhase Phase => FramePhase.EndOfFrame;

    public bool RunsWhilePaused => true;

    public void Run(World world)
    {
        if (Output is not null)
        {
            Output.Pump(Mixer);
            return;
        }

        _pendingFrames += world.Time.UnscaledDeltaTime * (double)Mixer.OutputRate;
        int frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        Mixer.Advance(frames);
    }
}
