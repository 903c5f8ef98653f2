using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The sound and music switches of a screen (the home screen, the level HUD). They act only through the
/// sound manager's two volumes; their positions live in <see cref="GlobalValue"/> and are stored for the next
/// start; the menu music follows the music switch by itself. The click plays after the volume change, so
/// turning sound off is silent and turning it on clicks. The settings panel flips the same switches, so the
/// pictures follow the positions whoever changed them.
/// </summary>
public sealed class SoundSwitches : Component
{
    /// <summary>Picture of the sound switch; may be unset when the screen has none.</summary>
    public Image? soundImage;

    /// <summary>Picture of the music switch; may be unset when the screen has none.</summary>
    public Image? musicImage;

    public string soundImageOn = "";

    public string soundImageOff = "";

    public string musicImageOn = "";

    public string musicImageOff = "";

    private bool _shownSound;
    private bool _shownMusic;

    public void TurnSound()
    {
        SetSound(!GlobalValue.isSound);
        ShowPositions();
        SoundManager.Click();
    }

    public void TurnMusic()
    {
        SetMusic(!GlobalValue.isMusic);
        ShowPositions();
        SoundManager.Click();
    }

    /// <summary>Sets the effects switch, keeps it for the next start and sets the effects volume of the open scene.</summary>
    public static void SetSound(bool on)
    {
        GlobalValue.isSound = on;
        GlobalValue.Store.SetInt(PreferenceKeys.IsSound, on ? 1 : 0);
        SoundManager.SoundVolume = on ? 1f : 0f;
    }

    /// <summary>Music comes back at the manager's own music volume, not at full volume.</summary>
    public static void SetMusic(bool on)
    {
        GlobalValue.isMusic = on;
        GlobalValue.Store.SetInt(PreferenceKeys.IsMusic, on ? 1 : 0);
        SoundManager.MusicVolume = on && SoundManager.Instance is { } sound ? sound.musicsGameVolume : 0f;
    }

    /// <summary>Each switch shows its position, and a switch left off silences its volume.</summary>
    protected override void Start()
    {
        ShowPositions();
        if (!GlobalValue.isSound)
        {
            SoundManager.SoundVolume = 0f;
        }

        if (!GlobalValue.isMusic)
        {
            SoundManager.MusicVolume = 0f;
        }
    }

    // The settings panel may flip a switch over a paused level.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update()
    {
        if (_shownSound != GlobalValue.isSound || _shownMusic != GlobalValue.isMusic)
        {
            ShowPositions();
        }
    }

    private void ShowPositions()
    {
        (_shownSound, _shownMusic) = (GlobalValue.isSound, GlobalValue.isMusic);
        Widgets.SetPicture(soundImage, _shownSound ? soundImageOn : soundImageOff);
        Widgets.SetPicture(musicImage, _shownMusic ? musicImageOn : musicImageOff);
    }
}
