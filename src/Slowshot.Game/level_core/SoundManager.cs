using System.Diagnostics.CodeAnalysis;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.Settings;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// The scene's one way to play music and effects: a music source of its own that loops one clip, and
/// the scene's effects source on which every effect is an overlapping one-shot. Every operation works
/// on <see cref="Instance"/> and does nothing when the scene has no manager or the clip is missing.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly WorldLocal<SoundManager?> PerWorld = new(null);

    /// <summary>The SoundManager of the world running on this thread.</summary>
    public static SoundManager? Instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    /// <summary>Game time slowed below this share is heard as slow motion: an action, a soldier's shot; not a hit-pause, which leaves the scale alone.</summary>
    public const float HeardSlowBelow = 0.45f;

    /// <summary>Set in settings where walls are near (harbour, streets): the player's shots are heard with their echo.</summary>
    public bool shotEcho;

    /// <summary>The source the finish lowers to 0.15; the manager's own music when the scene names none.</summary>
    public AudioSource? _musicAudio;
    public AudioClip? musicsGame;

    /// <summary>Music volume restored when the music switch is turned on.</summary>
    [Range(0, 1)]
    public float musicsGameVolume = 0.5f;
    public AudioClip? soundClick;
    public AudioClip? soundBeginGame;
    public AudioClip? soundGamefinish;
    public AudioClip? soundGameover;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private AudioSource? musicAudio;

    private AudioSource? _interfaceAudio;

    /// <summary>The effects source; its volume is the effects volume.</summary>
    public AudioSource? soundFx;

    public static float MusicVolume
    {
        get => Instance?.musicAudio?.volume ?? 0f;
        set
        {
            if (Instance?.musicAudio is { } music)
            {
                music.volume = value;
            }
        }
    }

    public static float SoundVolume
    {
        get => Instance?.soundFx?.volume ?? 0f;
        set
        {
            if (Instance?.soundFx is { } fx)
            {
                fx.volume = value;
            }
        }
    }

    /// <summary>Mutes or unmutes the music; muted, it keeps running, so it resumes further on.</summary>
    public void PauseMusic(bool isPause)
    {
        if (Instance?.musicAudio is { } music)
        {
            music.mute = isPause;
        }
    }

    public static void ResetMusic()
    {
        if (Instance?.musicAudio is { } music)
        {
            music.Stop();
            music.Play();
        }
    }

    /// <summary>The interface's click; it sounds in a paused level too.</summary>
    public static void Click() => PlayInterfaceSound(Instance?.soundClick);

    /// <summary>An effect played for the interface (a click, a volume sample): heard through the pause, at the effects volume.</summary>
    public static void PlayInterfaceSound(AudioClip? clip)
    {
        if (Instance is { } m)
        {
            m.PlaySound(clip, m._interfaceAudio, 1f);
        }
    }

    public static void PlayGameMusic()
    {
        if (Instance is { } m)
        {
            PlayMusic(m.musicsGame, MusicVolume);
        }
    }

    public static void PlaySfx(AudioClip? clip) => PlaySfx(clip, 1f);

    public static void PlaySfx(AudioClip? clip, float volume)
    {
        if (Instance is { } m)
        {
            m.PlaySound(clip, m.soundFx, volume);
        }
    }

    /// <summary>Plays one of <paramref name="clips"/>, each as likely as the others.</summary>
    public static void PlaySfx(AudioClip[]? clips) => PlaySfx(clips, 1f);

    public static void PlaySfx(AudioClip[]? clips, float volume)
    {
        if (Instance is { } m)
        {
            PlaySfx(m.World.Random.Cosmetic.Pick(clips), volume);
        }
    }

    /// <summary><paramref name="clip"/> becomes the music from its start, at <paramref name="volume"/>.</summary>
    public static void PlayMusic(AudioClip? clip, float volume)
    {
        if (Instance is { } m)
        {
            m.PlaySound(clip, m.musicAudio, volume);
        }
    }

    /// <summary>Sets the music's looping, then makes <paramref name="clip"/> the music from its start.</summary>
    public static void PlayMusic(AudioClip? clip, bool loop)
    {
        if (Instance is { musicAudio: { } music } m)
        {
            music.loop = loop;
            m.PlaySound(clip, music, null);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        musicAudio = SceneObject.AddComponent<AudioSource>();
        musicAudio.playOnAwake = false;
        musicAudio.loop = true;
        musicAudio.volume = 0.5f;
        musicAudio.bus = AudioBus.Music;
        _interfaceAudio = SceneObject.AddComponent<AudioSource>();
        _interfaceAudio.playOnAwake = false;
        _interfaceAudio.playsWhilePaused = true;

        // The music is made here, so a scene cannot name it: left unset, the finish lowers the music itself.
        if (!_musicAudio.Alive())
        {
            _musicAudio = musicAudio;
        }

        _musicAudio.bus = AudioBus.Music;
    }

    protected override void Update() => World.Audio().Mixer.SlowMotion = Time.Scale < HeardSlowBelow ? 1f : 0f;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        // A level left in slow motion must not slow the menus' music.
        World.Audio().Mixer.SlowMotion = 0f;
    }

    /// <summary>
    /// On the music source: <paramref name="clip"/> replaces the music from its start, and the music volume
    /// becomes <paramref name="volume"/> when one is given. On any other source: a one-shot at the effects
    /// volume times <paramref name="volume"/>, under which the source's own volume applies as well.
    /// </summary>
    private void PlaySound(AudioClip? clip, AudioSource? audioOut, float? volume)
    {
        if (clip is null || audioOut is null)
        {
            return;
        }

        CaptionBoard.Heard(World, clip);
        if (audioOut == musicAudio)
        {
            audioOut.clip = clip;
            audioOut.Play();
            if (volume is { } v)
            {
                audioOut.volume = v;
            }

            return;
        }

        audioOut.PlayOneShot(clip, SoundVolume * (volume ?? 1f));
    }
}
