using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The sound and music switches of the level HUD and the home screen. They act only through the sound
/// manager's two volumes; their positions live in <see cref="GlobalValue"/> and are stored for the next start.
/// The click plays after the volume change, so turning sound off is silent and turning it on clicks.
/// </summary>
public static class SoundSwitches
{
    /// <summary>When a screen opens: each switch shows its position, and a switch left off silences its volume.</summary>
    public static void ShowPositions(Image? soundImage, string soundOn, string soundOff, Image? musicImage, string musicOn, string musicOff)
    {
        Widgets.SetPicture(soundImage, GlobalValue.isSound ? soundOn : soundOff);
        Widgets.SetPicture(musicImage, GlobalValue.isMusic ? musicOn : musicOff);
        if (!GlobalValue.isSound)
        {
            SoundManager.SoundVolume = 0f;
        }

        if (!GlobalValue.isMusic)
        {
            SoundManager.MusicVolume = 0f;
        }
    }

    public static void TurnSound(Image? soundImage, string on, string off)
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        GlobalValue.Store.SetInt(PreferenceKeys.IsSound, GlobalValue.isSound ? 1 : 0);
        Widgets.SetPicture(soundImage, GlobalValue.isSound ? on : off);
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
        SoundManager.Click();
    }

    /// <summary>Music comes back at the manager's own music volume, not at full volume.</summary>
    public static void TurnMusic(Image? musicImage, string on, string off)
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        GlobalValue.Store.SetInt(PreferenceKeys.IsMusic, GlobalValue.isMusic ? 1 : 0);
        Widgets.SetPicture(musicImage, GlobalValue.isMusic ? on : off);
        SoundManager.MusicVolume = GlobalValue.isMusic && SoundManager.Instance is { } sound ? sound.musicsGameVolume : 0f;
        SoundManager.Click();
    }
}
