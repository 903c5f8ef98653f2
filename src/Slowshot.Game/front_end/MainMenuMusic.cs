using System.Diagnostics.CodeAnalysis;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The menu music player. The first one created survives scene loads and plays through the main menu
/// and both selection screens; copies brought in by visiting the main menu again remove themselves,
/// so the track never restarts. A level stops its source. It follows the music switch wherever it plays.
/// </summary>
public sealed class MainMenuMusic : Component
{
    private static readonly WorldLocal<MainMenuMusic?> PerWorld = new(null);

    /// <summary>The MainMenuMusic of the world running on this thread.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reaches it by.")]
    public static MainMenuMusic? instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    [Serialized]
    internal AudioClip[] _musicClip = [];

    [Serialized]
    internal AudioSource? _musicSource;

    /// <summary>Starts a randomly chosen track unless one is playing.</summary>
    public void PlayMusic()
    {
        if (!_musicSource.Alive() || _musicSource.IsPlaying || _musicClip.Length == 0)
        {
            return;
        }

        _musicSource.clip = _musicClip[World.Random.Cosmetic.Next(_musicClip.Length)];
        _musicSource.mute = !GlobalValue.isMusic;
        _musicSource.Play();
        if (GlobalValue.isMusic)
        {
            CaptionBoard.Say(World, "[MENU MUSIC]");
        }
    }

    public void StopMusic()
    {
        if (_musicSource.Alive())
        {
            _musicSource.Stop();
        }
    }

    protected override void Update()
    {
        // Muted rather than stopped, so the track plays on from where it is when the switch comes back on.
        if (_musicSource.Alive() && _musicSource.mute == GlobalValue.isMusic)
        {
            _musicSource.mute = !GlobalValue.isMusic;
        }
    }

    protected override void Start()
    {
        if (instance.Alive() && instance != this)
        {
            // Back from a level, which stopped the music: the main menu would otherwise stay silent.
            instance.PlayMusic();
            Destroy(SceneObject);
            return;
        }

        instance = this;
        if (_musicSource.Alive())
        {
            _musicSource.bus = AudioBus.Music;
        }

        PlayMusic();
        World.DontDestroyOnLoad(SceneObject);
    }
}
