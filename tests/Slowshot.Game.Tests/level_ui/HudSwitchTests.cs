/*
 * Checks the sound switches that lie over a running level. One test clicks the music switch while
 * shooting is allowed and looks at the switch, the pointer and the bullets. The other flips the
 * music in the settings panel during a pause and reads the result from the top bar and the sound
 * manager, which shows that both places work on the same value.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;
using Slowshot.Game.LevelUi;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>The switches over a level in play: found with a visible pointer, and a click on them is theirs alone.</summary>
public sealed class HudSwitchTests
{
    [Fact]
    public void A_click_on_the_music_switch_during_an_action_flips_it_shows_the_pointer_and_spends_no_bullet()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        // Shooting must be allowed at this point; otherwise an unchanged bullet count would prove
        // nothing about the click.
        Assert.True(level.Host.RunUntil(() => level.Player.playerGun is { allowShooting: true }, 60 * 60), "no action came");
        PlayerGun gun = level.Player.playerGun!;
        int bullets = gun.bulletsRemain;
        Vector2 music = CentreOf(level.World, "Music");

        level.Host.MovePointer(music);
        // A frame passes between moving and clicking, so the pointer is shown to appear from
        // hovering alone.
        level.Host.RunFrame();
        Assert.True(DisplaySettings.For(level.World).PointerVisible);
        level.Host.Click(music);
        level.Host.RunFrames(2);

        Assert.False(GlobalValue.isMusic);
        Assert.Equal(bullets, gun.bulletsRemain);

        // Away from the switch the pointer has to be hidden again while play goes on.
        level.Host.MovePointer(TestLevel.ScreenCentre);
        level.Host.RunFrame();
        Assert.False(DisplaySettings.For(level.World).PointerVisible);
    }

    [Fact]
    public void The_music_switch_of_the_settings_panel_opened_from_the_pause_is_the_one_the_top_bar_shows()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        Assert.True(GlobalValue.isMusic, "a fresh level starts with its music on");
        SoundSwitches hud = level.World.FindObjectOfType<SoundSwitches>()!;
        level.World.FindObjectOfType<LevelPause>()!.Pause();
        SettingsPanel settings = SettingsPanel.Find(level.World)!;
        settings.Open();
        level.Host.RunFrame();

        settings.ToggleMusic();
        level.Host.RunFrame();

        Assert.False(GlobalValue.isMusic);
        // The image read here belongs to the top bar, although the change was made in the settings
        // panel.
        Assert.Equal(hud.musicImageOff, hud.musicImage!.sprite);
        Assert.Equal(0f, SoundManager.MusicVolume);
    }

    private static Vector2 CentreOf(World world, string name)
    {
        var buttons = new List<Button>();
        world.FindObjectsOfType(buttons);
        // Single throws when no button, or more than one, has the name, so the click cannot land
        // on the wrong one unnoticed.
        Rect rect = buttons.Single(b => b.SceneObject.Name == name).GetComponent<UiRect>()!.ScreenRect;
        return rect.Center;
    }
}
