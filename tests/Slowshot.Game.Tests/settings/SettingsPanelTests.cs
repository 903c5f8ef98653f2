/*
 * Works the settings panel and the quit question of the shipped main menu through keys and named
 * buttons. The constructor fills the store before it loads the scene, because the menu reads those
 * values as it starts. Tests then compare up to three places that must agree after a change: the
 * live setting, the stored preference and the label on the panel. The panel is looked up afresh on
 * each use, so the lookup still works after a reset has reloaded the menu.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.FrontEnd;

namespace Slowshot.Game.Tests.Settings;

/// <summary>The shipped main menu's settings panel and quit question, used with the keyboard as a player would.</summary>
public sealed class SettingsPanelTests
{
    private readonly MenuWorld _w;

    public SettingsPanelTests()
    {
        var menus = new ShippedMenus();
        _w = menus.World;

        // Claimed a minute ago, so the daily reward panel stays shut.
        _w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:59:00");
        // A balance for the reset test to follow: it must survive Cancel and give way to
        // MainMenu.StartingCash after Erase.
        _w.Store.SetInt(PreferenceKeys.TotalCash, 5000);
        Assert.False(_w.World.Scenes.LoadNow("MainMenu").Failed);
        // The frames let the loaded menu start before a test looks for its panel or sends it keys.
        _w.Host.RunFrames(2);
    }

    private World World => _w.World;

    private SettingsPanel Panel => SettingsPanel.Find(World)!;

    [Fact]
    public void The_settings_button_opens_the_panel_on_the_master_volume_and_Left_turns_it_down_live_and_kept()
    {
        World.FindObjectOfType<SettingsButton>()!.Open();
        _w.Host.RunFrame();
        Assert.True(Panel.IsOpen);
        Assert.Same(Panel.firstButton, UiSystem.For(World).Focused);

        // Each Left takes five points off, so four bring the volume from 100% to 80%.
        _w.TapKeys(Key.Left, Key.Left, Key.Left, Key.Left);

        Assert.Equal(0.8f, World.Audio().Mixer.MasterVolume, 1e-6f);
        Assert.Equal(80, _w.Store.GetInt(PreferenceKeys.MasterVolume));
        Assert.Equal("80%", Panel.masterText!.text);
        _w.TapKeys(Key.Escape);
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void Reset_progress_asks_first_with_Cancel_focused_so_Enter_keeps_everything_and_Erase_resets()
    {
        Panel.Open();
        _w.Host.RunFrame();
        _w.PressButton("Reset progress");
        Assert.True(Panel.resetQuestion!.ActiveSelf);
        Assert.Same(Panel.cancelResetButton, UiSystem.For(World).Focused);

        // Enter presses the focused button, which is Cancel, so a hasty confirmation closes the
        // question and erases nothing.
        _w.TapKeys(Key.Enter);
        Assert.False(Panel.resetQuestion.ActiveSelf);
        Assert.Equal(5000, _w.Store.GetInt(PreferenceKeys.TotalCash));

        // Turned off beforehand because on is the default: a reset that wiped the switch would
        // otherwise go unnoticed.
        GlobalValue.isMusic = false;
        _w.PressButton("Reset progress");
        _w.PressButton("Erase");
        // Erasing loads the main menu again, which takes some frames to finish.
        _w.Host.RunFrames(5);

        // The main menu came back and seeded a fresh balance; the music switch kept its place.
        Assert.Equal("MainMenu", World.Scenes.ActiveSceneName);
        Assert.Equal(MainMenu.StartingCash, _w.Store.GetInt(PreferenceKeys.TotalCash));
        Assert.False(_w.Store.HasKey(PreferenceKeys.RewardClaimDatetime));
        // The fallback of 1 makes a missing key read as on, so 0 proves that the entry itself
        // survived the reset.
        Assert.Equal(0, _w.Store.GetInt(PreferenceKeys.IsMusic, 1));
        Assert.False(GlobalValue.isMusic);
    }

    [Fact]
    public void The_effects_and_music_switches_are_in_the_panel_and_the_main_menu_says_when_one_is_off()
    {
        // This label belongs to the main menu and not to the panel, so it has to follow switches
        // pressed elsewhere.
        Text notice = World.FindObjectOfType<MuteNotice>()!.label!;
        Panel.Open();
        _w.Host.RunFrame();
        Assert.Equal((SettingsPanel.MusicOn, SettingsPanel.SoundOn), (Panel.musicSwitchText!.text, Panel.soundSwitchText!.text));
        Assert.Equal("", notice.text);

        _w.PressButton("Music switch");
        Assert.False(GlobalValue.isMusic);
        Assert.Equal(0, _w.Store.GetInt(PreferenceKeys.IsMusic, 1));
        Assert.Equal(SettingsPanel.MusicOff, Panel.musicSwitchText.text);
        Assert.Equal(MuteNotice.MusicOff, notice.text);

        _w.PressButton("Effects switch");
        Assert.Equal(SettingsPanel.SoundOff, Panel.soundSwitchText.text);
        // With music already off, switching the effects off as well changes the notice to its text
        // for both, not to one about effects alone.
        Assert.Equal(MuteNotice.BothOff, notice.text);

        _w.PressButton("Music switch");
        _w.PressButton("Effects switch");
        Assert.True(GlobalValue.isMusic && GlobalValue.isSound);
        Assert.Equal("", notice.text);
    }

    [Fact]
    public void Render_scale_steps_down_to_half_and_round_to_full_and_hold_60_fps_switches_live_and_kept()
    {
        Panel.Open();
        _w.Host.RunFrame();
        DisplaySettings display = DisplaySettings.For(World);
        Assert.Equal(("100%", SettingsPanel.Off), (Panel.renderScaleText!.text, Panel.holdSixtyFpsText!.text));

        // Six presses cover one full round, from 90 down to 50 and then back to 100.
        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            _w.PressButton("Render scale Button");
            shown.Add(display.RenderScalePercent);
            Assert.Equal(display.RenderScalePercent + "%", Panel.renderScaleText.text);
        }

        Assert.Equal([90, 80, 70, 60, 50, 100], shown);
        // One more press moves the scale off its default to 90, so the stored value checked below
        // can be told apart from an untouched setting.
        _w.PressButton("Render scale Button");
        _w.PressButton("Hold 60 fps Button");
        Assert.Equal((90, true), (display.RenderScalePercent, display.HoldSixtyFps));
        Assert.Equal((90, 1), (_w.Store.GetInt(PreferenceKeys.RenderScale), _w.Store.GetInt(PreferenceKeys.HoldSixtyFps)));
        Assert.Equal(SettingsPanel.On, Panel.holdSixtyFpsText.text);
    }

    public static TheoryData<string> ChangesMadeElsewhere => ["full screen", "vertical sync", "music switch", "effects switch", "master volume"];

    [Theory]
    [MemberData(nameof(ChangesMadeElsewhere))]
    public void A_setting_changed_while_the_panel_is_open_shows_its_new_state_at_once(string change)
    {
        Panel.Open();
        _w.Host.RunFrame();
        // The arm that matches makes its change while the label and expected text are being
        // picked. In the Flip arms the old state is an argument, so it is read before the flip
        // runs, and the opposite state is expected.
        DisplaySettings display = DisplaySettings.For(World);
        (Text? label, string expected) = change switch
        {
            "full screen" => (Panel.fullscreenText, Flip(() => display.Fullscreen = !display.Fullscreen, display.Fullscreen)),
            "vertical sync" => (Panel.verticalSyncText, Flip(() => display.VerticalSync = !display.VerticalSync, display.VerticalSync)),
            "music switch" => (Panel.musicSwitchText, Then(() => SoundSwitches.SetMusic(false), SettingsPanel.MusicOff)),
            "effects switch" => (Panel.soundSwitchText, Then(() => SoundSwitches.SetSound(false), SettingsPanel.SoundOff)),
            _ => (Panel.masterText, Then(() => PlayerSettings.SetVolume(World, PreferenceKeys.MasterVolume, 35), "35%")),
        };

        // One frame is all the panel gets to notice a change that did not come through its own
        // buttons.
        _w.Host.RunFrame();

        Assert.Equal(expected, label!.text);
    }

    /// <summary>F11 and the like flip the setting behind the panel's back; the label must follow.</summary>
    private static string Flip(Action flip, bool before)
    {
        flip();
        return before ? SettingsPanel.Off : SettingsPanel.On;
    }

    /// <summary>
    /// Runs the change and hands back the expected text, so that both fit in one arm of the switch
    /// above.
    /// </summary>
    private static string Then(Action change, string shown)
    {
        change();
        return shown;
    }

    [Fact]
    public void Escape_at_the_main_menu_asks_before_quitting_and_Enter_on_the_focused_Cancel_stays()
    {
        DisplaySettings display = DisplaySettings.For(World);

        _w.TapKeys(Key.Escape);
        // The focus starts on Cancel, so the Enter that follows declines to quit.
        Assert.Equal("Cancel", UiSystem.For(World).Focused?.Name);
        _w.TapKeys(Key.Enter);
        Assert.False(display.QuitRequested);

        // The question can be asked again after a Cancel. This time Right moves the focus off
        // Cancel to the button that quits, and Enter presses it.
        _w.TapKeys(Key.Escape, Key.Right, Key.Enter);
        Assert.True(display.QuitRequested);
    }
}
