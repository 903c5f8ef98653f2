using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Audio;

/// <summary>
/// Plays sound in the world: one clip at a time (<see cref="Play"/>), optionally looping, plus any number
/// of overlapping one-shots. The source's <see cref="volume"/> and <see cref="mute"/> apply live to
/// everything it plays; a muted source keeps playing silently, so its position moves on. Switching the
/// source or its object off stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    /// <summary>Whether the clip started by <see cref="Play"/> repeats; one-shots never do.</summary>
    public bool loop;

    /// <summary>0 to 1; multiplies the clip and every one-shot, including those already sounding.</summary>
    [Range(0, 10)]
    public float volume = 1f;

    public bool mute;

    /// <summary>The player's volume control that scales this source besides its own volume.</summary>
    public AudioBus bus;

    /// <summary>Keeps sounding through the mixer's global pause, as the clicks of a pause menu must.</summary>
    public bool playsWhilePaused;

    /// <summary>Starts <see cref="clip"/> when the source is switched on.</summary>
    public bool playOnAwake = true;

    private VoiceHandle _main;
    private bool _paused;

    /// <summary>Whether the clip started by <see cref="Play"/> is sounding (muted counts; paused or ended does not).</summary>
    public bool IsPlaying => !_paused && _main.Live is not null;

    /// <summary>Position in the clip in seconds; 0 when nothing plays. Setting it jumps there.</summary>
    public float PlaybackTime
    {
        get => _main.Live is { } v ? (float)(v.Position / v.Clip!.SampleRate) : 0f;
        set
        {
            if (_main.Live is { } v)
            {
                AudioClip c = v.Clip!;
                v.Position = System.Math.Clamp((double)value * c.SampleRate, 0, c.Frames - 1);
                v.Gain = 0f;
            }
        }
    }

    private Mixer Mixer => World.Audio().Mixer;

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing what the source played before (not its one-shots).</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (_main.Live is { } old)
        {
            old.Releasing = true;
        }

        _paused = false;
        Voice? v = Mixer.Start(clip, this, 1f, oneShot: false, startFrame: 0);
        _main = v is null ? default : new VoiceHandle(v);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever already sounds, at <paramref name="volumeScale"/> × <see cref="volume"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled)
        {
            return;
        }

        Mixer.Start(oneShot, this, volumeScale, oneShot: true, startFrame: 0);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _paused = false;
        _main = default;
        World.GetService<Mixer>()?.ReleaseAll(this);
    }

    /// <summary>Holds the clip and the one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        _paused = true;
        World.GetService<Mixer>()?.HoldAll(this, held: true);
    }

    public void UnPause()
    {
        _paused = false;
        World.GetService<Mixer>()?.HoldAll(this, held: false);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
