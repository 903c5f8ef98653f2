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

    public void TurnSound() => TurnSound(soundImage, soundImageOn, soundImageOff);

    public void TurnMusic() => TurnMusic(musicImage, musicImageOn, musicImageOff);

    internal static void TurnSound(Image? image, string on, string off)
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        GlobalValue.Store.SetInt(PreferenceKeys.IsSound, GlobalValue.isSound ? 1 : 0);
        Widgets.SetPicture(image, GlobalValue.isSound ? on : off);
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
        SoundManager.Click();
    }

    /// <summary>Music comes back at the manager's own music volume, not at full volume.</summary>
    internal static void TurnMusic(Image? image, string on, string off)
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        GlobalValue.Store.SetInt(PreferenceKeys.IsMusic, GlobalValue.isMusic ? 1 : 0);
        Widgets.SetPicture(image, GlobalValue.isMusic ? on : off);
        SoundManager.MusicVolume = GlobalValue.isMusic && SoundManager.Instance is { } sound ? sound.musicsGameVolume : 0f;
        SoundManager.Click();
    }

    /// <summary>Each switch shows its position, and a switch left off earlier in the run silences its volume.</summary>
    internal static void ShowPositions(Image? soundImage, string soundOn, string soundOff, Image? musicImage, string musicOn, string musicOff)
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

    protected override void Start() => ShowPositions(soundImage, soundImageOn, soundImageOff, musicImage, musicImageOn, musicImageOff);
}
