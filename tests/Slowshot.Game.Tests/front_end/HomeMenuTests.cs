/*
 * Exercises the home screen in a code-built world: the level buttons, the panels, the sound and
 * music switches, and the ways into a level. The constructor registers a few empty scenes and
 * enters "Home"; a test then sets preferences or GlobalValue fields, builds its objects with
 * MakeLevelButton or MakeHome, and calls the handlers directly. GlobalValue, SoundManager volumes
 * and HomeMenu.Instance are reached statically, so state set there has to be in place before the
 * objects start. Scene changes complete over later frames, which is why tests run the host until
 * the expected scene is active.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class HomeMenuTests
{
    private readonly MenuWorld _w = new();

    public HomeMenuTests()
    {
        // The registered names decide which loads can succeed. Numbered levels stop at 3, which
        // the continue and failed-load tests rely on.
        _w.AddEmptyScene("Home");
        _w.AddEmptyScene("Level 1");
        _w.AddEmptyScene("Level 2");
        _w.AddEmptyScene("Level 3");
        _w.AddEmptyScene("Test All Features");
        _w.World.Scenes.LoadNow("Home");
    }

    /// <summary>
    /// Levels below the highest are passed, the one equal to it is current, and those above are
    /// locked. A highest of 9 lies beyond all four buttons, so none is current.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "current", "locked", "locked", "locked" })]
    [InlineData(3, new[] { "passed", "passed", "current", "locked" })]
    [InlineData(9, new[] { "passed", "passed", "passed", "passed" })]
    public void Each_level_button_is_locked_current_or_passed_by_the_highest_level(int highest, string[] expected)
    {
        _w.Store.SetInt(PreferenceKeys.LevelHighest, highest);
        MainMenu_Level[] buttons = Enumerable.Range(1, 4).Select(MakeLevelButton).ToArray();
        _w.Start(buttons.Select(b => b.SceneObject).ToArray());

        Assert.Equal(expected, buttons.Select(Describe));
        // Locked buttons are left out because Describe has already asserted that their number is
        // hidden.
        Assert.All(buttons.Where(b => Describe(b) != "locked"), b => Assert.Equal(b.levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), b.TextLevel!.text));
    }

    [Fact]
    public void A_level_button_starts_its_level_and_notes_its_number()
    {
        _w.Store.SetInt(PreferenceKeys.LevelHighest, 2);
        MainMenu_Level button = MakeLevelButton(2);
        _w.Start(button.SceneObject);

        button.LoadScene();

        // The number is noted during the call itself, before any frame has run to change the
        // scene.
        Assert.Equal(2, GlobalValue.levelPlaying);
        Assert.True(_w.RunUntilScene("Level 2"));
    }

    [Fact]
    public void The_screen_opens_on_its_home_panel_at_normal_speed()
    {
        // Time is stopped first, so the later check for a scale of 1 proves that opening the
        // screen restores it.
        _w.World.Time.Scale = 0f;
        (HomeMenu home, _, _) = MakeHome();

        Assert.Same(home, HomeMenu.Instance);
        // MakeHome sets up the opposite, with the home panel hidden and the other three visible,
        // so each of these values was set by the menu.
        Assert.Equal([true, false, false, false], new[] { home.UI, home.LevelUI, home.LoadingUI, home.SettingsUI }.Select(p => p!.ActiveSelf));
        Assert.Equal(1f, _w.World.Time.Scale);

        // The panels are not exclusive: opening the settings leaves the level list showing.
        home.ShowLevelUI(true);
        home.ShowSettings(true);
        Assert.True(home.LevelUI!.ActiveSelf);
        Assert.True(home.SettingsUI!.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_sets_the_effects_volume_and_swaps_its_picture()
    {
        (_, _, SoundSwitches switches) = MakeHome();

        // The first press turns sound off, so the test needs GlobalValue.isSound to be true at
        // this point. Volume, picture and flag must change together.
        switches.TurnSound();
        Assert.Equal((0f, "sound off", false), (SoundManager.SoundVolume, switches.soundImage!.sprite, GlobalValue.isSound));
        switches.TurnSound();
        Assert.Equal((1f, "sound on", true), (SoundManager.SoundVolume, switches.soundImage.sprite, GlobalValue.isSound));
    }

    [Fact]
    public void The_music_switch_comes_back_at_the_managers_music_volume()
    {
        (_, SoundManager sound, SoundSwitches switches) = MakeHome();
        // The volume is changed after the manager has started, so getting 0.8 back shows that the
        // switch uses the current field rather than a value remembered from the start.
        sound.musicsGameVolume = 0.8f;

        switches.TurnMusic();
        Assert.Equal((0f, "music off"), (SoundManager.MusicVolume, switches.musicImage!.sprite));
        switches.TurnMusic();
        Assert.Equal((0.8f, "music on"), (SoundManager.MusicVolume, switches.musicImage.sprite));
    }

    [Fact]
    public void Switches_left_off_earlier_in_the_run_silence_the_new_screen()
    {
        // The flags must be cleared before MakeHome, because the screen applies them as it starts
        // and no switch is pressed here.
        GlobalValue.isSound = false;
        GlobalValue.isMusic = false;

        (_, _, SoundSwitches switches) = MakeHome();

        Assert.Equal((0f, 0f), (SoundManager.SoundVolume, SoundManager.MusicVolume));
        Assert.Equal(("sound off", "music off"), (switches.soundImage!.sprite, switches.musicImage!.sprite));
    }

    /// <summary>
    /// A levelPlaying of -1 means no level has been played, so the highest open one is used;
    /// otherwise the played level wins, as 1 does over 3. A highest of 9 is brought down to 3, the
    /// last numbered level registered.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, "Level 2")]
    [InlineData(-1, 1, "Level 1")]
    [InlineData(1, 3, "Level 1")]
    [InlineData(-1, 9, "Level 3")]
    public void Continue_plays_the_last_level_of_the_run_else_the_highest_open_one(int playing, int highest, string expected)
    {
        GlobalValue.levelPlaying = playing;
        _w.Store.SetInt(PreferenceKeys.LevelHighest, highest);
        (HomeMenu home, _, _) = MakeHome();

        home.LoadLevel();

        Assert.True(home.LoadingUI!.ActiveSelf);
        Assert.True(_w.RunUntilScene(expected));
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_logged_and_the_overlay_goes_again()
    {
        // No "Level 7" is registered, so the load fails after the overlay has already been shown.
        GlobalValue.levelPlaying = 7;
        (HomeMenu home, _, _) = MakeHome();

        home.LoadLevel();
        Assert.True(home.LoadingUI!.ActiveSelf);
        _w.Host.RunFrames(3);

        Assert.False(home.LoadingUI.ActiveSelf);
        Assert.True(_w.Log.Contains("Level 7"));
        Assert.Equal("Home", _w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_feature_test_scene_forgets_the_level_being_played()
    {
        GlobalValue.levelPlaying = 4;
        (HomeMenu home, _, _) = MakeHome();

        home.LoadTestFeatureScene();

        Assert.Equal(-1, GlobalValue.levelPlaying);
        Assert.True(home.LoadingUI!.ActiveSelf);
        Assert.True(_w.RunUntilScene("Test All Features"));
    }

    /// <summary>
    /// Reduces a button's visible state to one word, and asserts on the way that the parts agree: a
    /// locked button cannot be pressed and hides its number, while an unlocked one can be pressed.
    /// </summary>
    private static string Describe(MainMenu_Level b)
    {
        bool pressable = b.GetComponent<Button>()!.interactable;
        if (b.Locked!.ActiveSelf)
        {
            Assert.False(pressable);
            Assert.False(b.TextLevel!.SceneObject.ActiveSelf);
            return "locked";
        }

        Assert.True(pressable);
        // Exactly one background may show. Despite its name, backgroundInActive is the one that
        // marks the current level.
        Assert.NotEqual(b.backgroundNormal!.ActiveSelf, b.backgroundInActive!.ActiveSelf);
        return b.backgroundInActive.ActiveSelf ? "current" : "passed";
    }

    /// <summary>
    /// Builds a button whose text is "?" and whose backgrounds are both active, a state Describe
    /// would reject, so a test passes only if starting the button sets them. The caller must start
    /// it.
    /// </summary>
    private MainMenu_Level MakeLevelButton(int number)
    {
        SceneObject o = _w.Make($"Level {number}");
        o.AddComponent<Button>();
        MainMenu_Level level = o.AddComponent<MainMenu_Level>();
        level.levelNumber = number;
        level.levelName = $"Level {number}";
        level.TextLevel = _w.MakeText("Number", "?", o.Transform);
        level.Locked = _w.MakeHidden("Lock", o.Transform);
        level.backgroundNormal = _w.Make("Normal", o.Transform);
        level.backgroundInActive = _w.Make("Current", o.Transform);
        return level;
    }

    /// <summary>
    /// Wires the sound manager and the home screen, then starts both. The panels begin in the wrong
    /// visibility on purpose, and the sprites are plain words that tests can compare.
    /// </summary>
    private (HomeMenu Home, SoundManager Sound, SoundSwitches Switches) MakeHome()
    {
        SceneObject soundObject = _w.Make("Sound");
        AudioSource fx = soundObject.AddComponent<AudioSource>();
        SoundManager sound = soundObject.AddComponent<SoundManager>();
        sound.soundFx = fx;
        sound.soundClick = MenuWorld.Clip("click");
        sound.musicsGame = MenuWorld.Clip("music");

        HomeMenu home = _w.Make<HomeMenu>("Home Menu");
        home.UI = _w.MakeHidden("Home Panel", home.Transform);
        home.LevelUI = _w.Make("Levels", home.Transform);
        home.LoadingUI = _w.Make("Loading", home.Transform);
        home.SettingsUI = _w.Make("Settings", home.Transform);
        SoundSwitches switches = home.SceneObject.AddComponent<SoundSwitches>();
        switches.soundImage = _w.Make<Image>("Sound Switch", home.Transform);
        switches.musicImage = _w.Make<Image>("Music Switch", home.Transform);
        (switches.soundImageOn, switches.soundImageOff, switches.musicImageOn, switches.musicImageOff) = ("sound on", "sound off", "music on", "music off");
        _w.Start(soundObject, home.SceneObject);
        return (home, sound, switches);
    }
}
