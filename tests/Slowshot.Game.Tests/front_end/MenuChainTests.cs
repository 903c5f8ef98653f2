/*
 * Walks from screen to screen as a player would, checking the stored preferences, visible panels
 * and open scene along the way. The constructor gives each test a fresh ShippedMenus world with
 * its own in-memory store. Open jumps straight to a scene, Click presses a button found by its
 * object name, and AwaitScene waits out the timed load that a press began. With no claim time
 * stored, the main menu opens under the daily reward, so tests that want it clear store one first.
 */
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.Autoplay;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Rewards;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>The shipped menu scenes, walked headless with clicks on their real buttons.</summary>
public sealed class MenuChainTests
{
    private static readonly string ContentDir = ShippedMenus.ContentDir;

    private readonly MenuWorld _w;
    private readonly RecordingUrlOpener _opener;

    public MenuChainTests()
    {
        var menus = new ShippedMenus();
        (_w, _opener) = (menus.World, menus.Opener);
    }

    [Fact]
    public void Boot_leads_to_the_main_menu_which_seeds_the_balance_and_opens_the_first_reward()
    {
        _w.World.Scenes.LoadNow("Boot");
        _w.Host.RunFrame();
        Assert.Equal("Version: v0.1.0", Find("Version").GetComponent<Text>()!.text);

        // The splash waits about five seconds of game time before it begins to load, so that is
        // run first and the load is polled for afterwards.
        _w.RunSeconds(5f);
        Assert.True(_w.RunUntilScene("MainMenu"));
        _w.Host.RunFrames(2);

        Assert.Equal(100, _w.Store.GetInt(PreferenceKeys.TotalCash));
        Assert.True(Kw_DailyRewards.instance!.rewardsCanvas!.ActiveInHierarchy);
        Assert.True(MainMenuMusic.instance!._musicSource!.IsPlaying);

        Click("Claim");
        // The seeded 100 plus a first reward of 100.
        Assert.Equal(200, _w.Store.GetInt(PreferenceKeys.TotalCash));
        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.NextRewardIndex));
        _w.Host.Tap(Key.Escape);
        _w.Host.RunFrame();
        Assert.False(Kw_DailyRewards.instance.rewardsCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void Play_select_and_a_level_walk_the_chain_and_back_steps_one_screen()
    {
        // The world's calendar stands at 09:00 on this day, so the reward was claimed an hour ago
        // and its panel does not cover the Play button.
        _w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:00:00");
        Open("MainMenu");
        MainMenuMusic music = MainMenuMusic.instance!;

        Click("Play");
        Assert.True(Find("Loading Panel").ActiveInHierarchy);
        AwaitScene("CharacterSelection");
        Assert.Same(music, MainMenuMusic.instance);
        // Character 0 is already stored as 1 on arrival, so it can be selected later without
        // buying anything.
        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.Character(0)));

        Click("Next");
        Assert.True(Find("Unlock").ActiveInHierarchy);
        Click("Unlock");
        // The balance is just the seeded 100, which does not cover the second character.
        Assert.True(Find("Not Enough Cash").ActiveInHierarchy);
        // Escape must close this panel alone: the clicks that follow still need the character
        // screen.
        _w.Host.Tap(Key.Escape);
        _w.Host.RunFrame();
        Assert.False(Find("Not Enough Cash", includeInactive: true).ActiveInHierarchy);
        // Goes back to the owned character, since the one on show is still locked.
        Click("Previous");
        Click("Select");
        AwaitScene("LevelSelection");
        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.Level(0)));

        Click("Back");
        AwaitScene("CharacterSelection");
        Click("Select");
        AwaitScene("LevelSelection");
        Assert.False(Find("Level 2").GetComponent<Button>()!.IsInteractable);
        Click("Level 1");
        // The stored level index counts from zero, so "Level 1" is saved as 0.
        Assert.Equal(0, _w.Store.GetInt(PreferenceKeys.SelectedLevel));
        Click("Play");
        _w.RunSeconds(5.5f);

        // The level scenes come with the campaign; without them the load is refused and the screen stays usable.
        if (_w.World.Scenes.IndexOf("Level 1") < 0)
        {
            Assert.Equal("LevelSelection", _w.World.Scenes.ActiveSceneName);
            Assert.False(Find("Loading Panel", includeInactive: true).ActiveInHierarchy);
        }
        else
        {
            Assert.True(_w.RunUntilScene("Level 1"));
        }
    }

    [Fact]
    public void A_new_player_walks_into_level_1_finishes_it_and_finds_level_2_open()
    {
        Open("MainMenu");
        Click("Claim");
        Click("Close");
        Assert.Equal(200, _w.Store.GetInt(PreferenceKeys.TotalCash));
        Click("Play");
        AwaitScene("CharacterSelection");
        Click("Select");
        AwaitScene("LevelSelection");
        Click("Level 1");
        Click("Play");
        AwaitScene("Level 1");

        AutoplayBot.Attach(_w.World);
        // At 1/60 second a frame, 60 * 300 = 18,000 frames give the bot 300 seconds of game time.
        // GameOver ends the wait too, so a lost run fails at the next assert and does not use up
        // the limit.
        Assert.True(_w.Host.RunUntil(() => GameManager.Instance.gameState is GameState.Finish or GameState.GameOver, 60 * 300));
        Assert.Equal(GameState.Finish, GameManager.Instance.gameState);
        // 200 from before the level plus 500 gained by finishing it.
        Assert.Equal(700, _w.Store.GetInt(PreferenceKeys.TotalCash));
        _w.RunSeconds(2.5f);
        Click("Next");
        AwaitScene("LevelSelection");

        LevelButton first = Find("Level 1").GetComponent<LevelButton>()!;
        LevelButton second = Find("Level 2").GetComponent<LevelButton>()!;
        Assert.True(first._stars!.ActiveSelf);
        Assert.True(second._levelNumber!.ActiveSelf);
        Assert.False(second._lock!.ActiveSelf);
        Assert.True(second.GetComponent<Button>()!.IsInteractable);
        // Finishing level 1 opens just the next level, so the third stays locked.
        Assert.False(Find("Level 3").GetComponent<Button>()!.IsInteractable);
    }

    [Fact]
    public void Keyboard_alone_reaches_the_character_screen()
    {
        _w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:00:00");
        Open("MainMenu");

        // Tab order is not assumed: up to eight Tabs are tried and Enter is pressed only while
        // Play is selected. The loading panel shows that the press worked and ends the loop; if
        // Play is not reached, AwaitScene fails.
        for (int i = 0; i < 8 && !Find("Loading Panel", includeInactive: true).ActiveInHierarchy; i++)
        {
            _w.Host.Tap(Key.Tab);
            _w.Host.RunFrame();
            if (Focused()?.Name == "Play")
            {
                _w.Host.Tap(Key.Enter);
                _w.Host.RunFrame();
            }
        }

        AwaitScene("CharacterSelection");
    }

    [Fact]
    public void Enter_alone_claims_the_first_reward_picks_the_character_and_plays_the_picked_level()
    {
        Open("MainMenu");
        // No key has been pressed yet, so the screen itself must have put the focus on Claim.
        Assert.Equal("Claim", UiSystem.For(_w.World).Focused?.Name);
        _w.Host.Tap(Key.Enter);
        _w.Host.RunFrame();
        Assert.Equal(200, _w.Store.GetInt(PreferenceKeys.TotalCash));

        Open("CharacterSelection");
        Assert.Equal("Select", UiSystem.For(_w.World).Focused?.Name);
        _w.Host.Tap(Key.Enter);
        _w.Host.RunFrame();
        AwaitScene("LevelSelection");

        // Focus is placed by hand because moving between level buttons is not under test. Enter on
        // the level must then carry the focus to Play.
        UiSystem.For(_w.World).SetFocus(Find("Level 1").GetComponent<Button>());
        _w.Host.Tap(Key.Enter);
        _w.Host.RunFrame();
        Assert.Equal("Play", UiSystem.For(_w.World).Focused?.Name);
        _w.Host.Tap(Key.Enter);
        _w.Host.RunFrame();
        AwaitScene("Level 1");
    }

    [Theory]
    [InlineData(true, MainMenu.PrivacyOpenedLine)]
    [InlineData(false, MainMenu.PrivacyNotOpenedLine)]
    public void The_privacy_button_opens_the_local_notice_shows_its_text_in_the_game_and_the_empty_chat_link_is_hidden(bool browser, string status)
    {
        _w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:00:00");
        // The recorder notes the address whatever it answers, so both rows expect one opened
        // address and differ only in the status line.
        _opener.Answer = browser;
        Open("MainMenu");

        Click("Privacy");

        Uri opened = Assert.Single(_opener.Opened);
        Assert.Equal(new Uri(Path.Combine(ContentDir, "privacy.html")).AbsoluteUri, opened.AbsoluteUri);
        Assert.False(Find("Chat Panel", includeInactive: true).ActiveInHierarchy);
        Assert.Contains("sends nothing", File.ReadAllText(opened.LocalPath), StringComparison.Ordinal);
        Assert.True(Find("Privacy Notice").ActiveInHierarchy);
        Assert.StartsWith("Privacy notice\nSlowshot sends nothing anywhere.", Find("Notice").GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal(status, Find("Status").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_second_home_screen_is_a_button_away_and_its_Continue_starts_the_highest_open_level_on_a_fresh_run()
    {
        _w.Store.SetString(PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:00:00");
        Open("MainMenu");
        Click("Second Home");
        AwaitScene("Home");

        Click("Levels");
        _w.Host.RunFrame();
        Assert.True(HomeMenu.Instance!.LevelUI!.ActiveSelf);
        Assert.False(Find("Level 2").GetComponent<Button>()!.IsInteractable);
        // Closes the level list from code, so that Continue is pressed on the home screen itself.
        HomeMenu.Instance.ShowLevelUI(false);
        Click("Continue");

        // In a fresh store the highest open level is the first.
        AwaitScene("Level 1");
    }

    private void Open(string scene)
    {
        _w.World.Scenes.LoadNow(scene);
        _w.Host.RunFrames(2);
    }

    /// <summary>
    /// Runs five seconds for the delay before a load, then polls while the scene is read on a
    /// worker thread. The two frames at the end let the new screen start before it is used.
    /// </summary>
    private void AwaitScene(string scene)
    {
        _w.RunSeconds(5f);
        Assert.True(_w.RunUntilScene(scene));
        _w.Host.RunFrames(2);
    }

    /// <summary>
    /// Reads the focus from the button states, and gives null when no button is selected.
    /// </summary>
    private Button? Focused()
    {
        var buttons = new List<Button>();
        _w.World.FindObjectsOfType(buttons);
        return buttons.Find(b => b.State == ButtonState.Selected);
    }

    /// <summary>
    /// Throws when nothing is found, so a missing object is reported with its name and the open
    /// scene. Pass includeInactive for a panel that may be hidden, which adds a walk of the whole
    /// scene tree.
    /// </summary>
    private SceneObject Find(string name, bool includeInactive = false)
    {
        SceneObject? found = _w.World.FindByName(name);
        if (found is null && includeInactive)
        {
            found = FindAnywhere(name);
        }

        return found ?? throw new Xunit.Sdk.XunitException($"No object \"{name}\" in {_w.World.Scenes.ActiveSceneName}.");
    }

    private SceneObject? FindAnywhere(string name)
    {
        foreach (SceneObject root in _w.World.ActiveScene.Roots)
        {
            if (FindBelow(root.Transform, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first, with a parent tested before its children; when names repeat, the first match in
    /// that order wins.
    /// </summary>
    private static SceneObject? FindBelow(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }

        foreach (Transform child in t.Children)
        {
            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Clicks the centre of the button's screen rectangle instead of calling Press, so layout and
    /// pointer handling are exercised too. A button that is missing or not interactable fails the
    /// test before the click.
    /// </summary>
    private void Click(string buttonName)
    {
        // One frame first, so a button that has just been shown has been laid out.
        _w.Host.RunFrame();
        Button button = Find(buttonName).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"\"{buttonName}\" is not a button.");
        Assert.True(button.IsInteractable, $"\"{buttonName}\" cannot be pressed.");
        _w.Host.Click(button.ScreenRect.Center);
        _w.Host.RunFrame();
    }
}
