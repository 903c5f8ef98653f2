/*
 * Checks that player settings go from the preference store into a running world and back, with no
 * menu involved. Start builds a world on the shared store and applies what is stored; calling it
 * again in the same test plays a restart. Tests either change settings through PlayerSettings and
 * Controls, or write raw values to the store before Start to see how odd ones are read.
 * GlobalValue's switches are static and outlive a world, so a test that checks them after a
 * restart must first set them to something else.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Tests.Settings;

public sealed class PlayerSettingsTests
{
    // One store outlives the worlds, as the preference file outlives a run of the game.
    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void A_fresh_store_gives_full_volumes_switches_on_a_window_and_the_default_keys()
    {
        World world = Start();

        Mixer mixer = world.Audio().Mixer;
        Assert.Equal((1f, 1f, 1f), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));
        Assert.True(GlobalValue.isSound && GlobalValue.isMusic);
        DisplaySettings display = DisplaySettings.For(world);
        // No limit on the frame rate is a null, which needs the cast because a bare null gives the
        // tuple element no type.
        Assert.Equal((false, true, (int?)null), (display.Fullscreen, display.VerticalSync, display.FrameRateLimit));
        Assert.Equal((100, false), (display.RenderScalePercent, display.HoldSixtyFps));
        Assert.Equal(new KeyChord(Key.Space), world.Input.Primary.Key(0));
        Assert.Equal((new KeyChord(Key.P), new KeyChord(Key.Escape)), (KeyBindings.For(world).Pause.Key(0), KeyBindings.For(world).Pause.Key(1)));
    }

    [Fact]
    public void Every_setting_reaches_the_running_game_at_once_and_again_after_a_restart()
    {
        World first = Start();
        PlayerSettings.SetVolume(first, PreferenceKeys.MasterVolume, 80);
        PlayerSettings.SetVolume(first, PreferenceKeys.MusicVolume, 35);
        PlayerSettings.SetVolume(first, PreferenceKeys.EffectsVolume, 0);
        PlayerSettings.SetSwitch(first, PreferenceKeys.Fullscreen, true);
        PlayerSettings.SetSwitch(first, PreferenceKeys.VerticalSync, false);
        PlayerSettings.SetFrameRateLimit(first, 120);
        PlayerSettings.SetRenderScale(first, 70);
        PlayerSettings.SetSwitch(first, PreferenceKeys.HoldSixtyFps, true);
        // Slot 0 is rebound in both cases; the pause control's other key is left as it was.
        Controls.BindKey(first, Control.Shoot, 0, new KeyChord(Key.F));
        Controls.BindKey(first, Control.Pause, 0, new KeyChord(Key.Tab));
        // Checked before the restart as well, so that a setting which was stored but not applied
        // to the running world would fail here.
        AssertApplied(first);

        World second = Start();
        AssertApplied(second);

        static void AssertApplied(World world)
        {
            Mixer mixer = world.Audio().Mixer;
            // Volumes are stored as percentages and reach the mixer as fractions: 80 becomes 0.8
            // and 35 becomes 0.35.
            Assert.Equal((0.8f, 0.35f, 0f), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));
            DisplaySettings display = DisplaySettings.For(world);
            Assert.Equal((true, false, (int?)120), (display.Fullscreen, display.VerticalSync, display.FrameRateLimit));
            Assert.Equal((70, true), (display.RenderScalePercent, display.HoldSixtyFps));
            Assert.Equal(new KeyChord(Key.F), world.Input.Primary.Key(0));
            Assert.Equal(new KeyChord(Key.Tab), KeyBindings.For(world).Pause.Key(0));
        }
    }

    [Fact]
    public void A_rebound_shoot_key_fires_and_Space_no_longer_does_until_the_defaults_come_back()
    {
        World world = Start();
        Controls.BindKey(world, Control.Shoot, 0, new KeyChord(Key.F));

        Assert.False(PressedAsPrimary(world, Key.Space));
        Assert.True(PressedAsPrimary(world, Key.F));

        Controls.RestoreDefaults(world);
        Assert.True(PressedAsPrimary(world, Key.Space));
        // Pause was not rebound in this test, so P shows that restoring the defaults leaves it at
        // its default too.
        Assert.Equal(new KeyChord(Key.P), KeyBindings.For(world).Pause.Key(0));
    }

    [Fact]
    public void The_sound_switches_start_where_the_player_left_them()
    {
        World world = Start();
        // Gives the sound switch a known state, since TurnSound below flips whatever the static
        // field holds.
        GlobalValue.isSound = true;
        var switches = world.CreateObject("Switches").AddComponent<Slowshot.Game.FrontEnd.SoundSwitches>();
        switches.TurnSound();
        switches.TurnMusic();
        // Puts both fields back to true without touching the switches, so the false values after
        // the restart have to come from the store.
        GlobalValue.isSound = true;
        GlobalValue.isMusic = true;

        Start();

        Assert.False(GlobalValue.isSound);
        Assert.False(GlobalValue.isMusic);
    }

    /// <summary>
    /// The scale runs from 0 to 100 in steps of five: 42 is nearer 40 and 43 nearer 45, while 250
    /// and -7 stop at the ends.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.MasterVolume, 42, 0.4f)]
    [InlineData(PreferenceKeys.MusicVolume, 43, 0.45f)]
    [InlineData(PreferenceKeys.EffectsVolume, 250, 1f)]
    [InlineData(PreferenceKeys.EffectsVolume, -7, 0f)]
    public void A_stored_volume_off_the_scale_is_read_as_the_nearest_step(string key, int stored, float expected)
    {
        // Written before Start, because the stored values are applied while the world is being set
        // up.
        _store.SetInt(key, stored);

        Mixer mixer = Start().Audio().Mixer;

        float applied = key switch
        {
            PreferenceKeys.MasterVolume => mixer.MasterVolume,
            PreferenceKeys.MusicVolume => mixer.MusicVolume,
            _ => mixer.EffectsVolume,
        };
        Assert.Equal(expected, applied, 1e-6f);
    }

    [Theory]
    [InlineData(PreferenceKeys.ShootKey, "NoSuchKey")]
    [InlineData(PreferenceKeys.ShootKey, "None")]
    [InlineData(PreferenceKeys.ShootKey, "")]
    public void A_damaged_key_binding_falls_back_to_the_default(string key, string stored)
    {
        _store.SetString(key, stored);

        Assert.Equal(new KeyChord(Key.Space), Start().Input.Primary.Key(0));
    }

    /// <summary>
    /// 45 is not an offered limit and reads as -1, whereas 0 and 30 come back as stored.
    /// </summary>
    [Theory]
    [InlineData(45, -1)]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    public void Only_the_offered_frame_rate_limits_are_taken_from_the_store(int stored, int expected)
    {
        _store.SetInt(PreferenceKeys.FrameRateLimit, stored);

        Assert.Equal(expected, PlayerSettings.FrameRateLimit(_store));
    }

    /// <summary>
    /// The range is 50 to 100 and stored values round to steps of five, so 73 becomes 75. The
    /// settings panel's own button moves in steps of ten.
    /// </summary>
    [Theory]
    [InlineData(10, 50)]
    [InlineData(73, 75)]
    [InlineData(250, 100)]
    [InlineData(-5, 50)]
    public void A_stored_render_scale_out_of_range_or_off_the_step_counts_as_the_nearest_step_within_it(int stored, int expected)
    {
        _store.SetInt(PreferenceKeys.RenderScale, stored);

        Assert.Equal(expected, DisplaySettings.For(Start()).RenderScalePercent);
    }

    [Fact]
    public void The_window_is_kept_as_the_host_last_reported_it()
    {
        World world = Start();
        DisplaySettings display = DisplaySettings.For(world);
        // Nothing is stored until SaveWindow runs, so a reader must be ready for null.
        Assert.Null(PlayerSettings.StoredWindow(_store));
        display.WindowedBounds = new WindowBounds(40, 60, 1024, 600);
        // Set on DisplaySettings itself, not through SetSwitch, so SaveWindow has to bring the
        // full screen state to the store along with the bounds.
        display.Fullscreen = true;

        PlayerSettings.SaveWindow(world);

        Assert.Equal(new WindowBounds(40, 60, 1024, 600), PlayerSettings.StoredWindow(_store));
        Assert.True(DisplaySettings.For(Start()).Fullscreen);
    }

    /// <summary>
    /// The store is registered first because Bind and ApplyStored receive just the world and must
    /// find the preferences through it.
    /// </summary>
    private World Start()
    {
        var world = new World();
        world.RegisterService(typeof(IPreferenceStore), _store);
        GlobalValue.Bind(world);
        PlayerSettings.ApplyStored(world);
        return world;
    }

    /// <summary>
    /// The pressed state is read in the same frame as the key press. The release and the 1/60 s
    /// frame then end it, so a test can try two keys in a row without the first counting for the
    /// second.
    /// </summary>
    private static bool PressedAsPrimary(World world, Key key)
    {
        world.Input.PressKey(key);
        bool pressed = world.Input.PrimaryPressedThisFrame;
        world.Input.ReleaseKey(key);
        world.Frame(1f / 60f);
        return pressed;
    }
}
