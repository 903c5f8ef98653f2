using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The sound and music switches of a screen (the home screen, the level HUD). They act only through the
/// sound manager's two volumes; their positions live in <see cref="GlobalValue"/> and are stored for the next
/// start; the menu music follows the music switch by itself. The click plays after the volume change, so
/// turning sound off is silent and turning it on clicks.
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

    public void TurnSound()
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        GlobalValue.Store.SetInt(PreferenceKeys.IsSound, GlobalValue.isSound ? 1 : 0);
        Widgets.SetPicture(soundImage, GlobalValue.isSound ? soundImageOn : soundImageOff);
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
        SoundManager.Click();
    }

    /// <summary>Music comes back at the manager's own music volume, not at full volume.</summary>
    public void TurnMusic()
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        GlobalValue.Store.SetInt(PreferenceKeys.IsMusic, GlobalValue.isMusic ? 1 : 0);
        Widgets.SetPicture(musicImage, GlobalValue.isMusic ? musicImageOn : musicImageOff);
        SoundManager.MusicVolume = GlobalValue.isMusic && SoundManager.Instance is { } sound ? sound.musicsGameVolume : 0f;
        SoundManager.Click();
    }

    /// <summary>Each switch shows its position, and a switch left off silences its volume.</summary>
    protected override void Start()
    {
        Widgets.SetPicture(soundImage, GlobalValue.isSound ? soundImageOn : soundImageOff);
        Widgets.SetPicture(musicImage, GlobalValue.isMusic ? musicImageOn : musicImageOff);
        if (!GlobalValue.isSound)
        {
            SoundManager.SoundVolume = 0f;
        }

        if (!GlobalValue.isMusic)
        {
            SoundManager.MusicVolume = 0f;
        }
    }
}
