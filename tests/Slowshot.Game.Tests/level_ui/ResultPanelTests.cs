/*
 * Checks the buttons of the game-over panel in the real Level 1. The constructor plays the level
 * to defeat and waits for the panel, so each test begins with it open; xUnit makes a new instance
 * per test, so each has its own session. Press goes through Button, which finds a control by name,
 * and refuses one a player could not press.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>The shipped level HUD's game-over panel, reached in Level 1 by a player who never shoots.</summary>
public sealed class ResultPanelTests
{
    private readonly LevelSession _level = new("Level 1", autoplay: false);

    public ResultPanelTests()
    {
        _level.World.RethrowComponentErrors = false;
        _level.Host.Tap(Key.Space);
        Assert.True(_level.RunToEnd());
        Assert.Equal(GameState.GameOver, _level.Game.gameState);
        // The panel opens one second after the defeat, so 1.1 seconds of game time is just enough.
        _level.RunGameSeconds(1.1f);
        Assert.True(_level.Menu.gameOver!.ActiveSelf);
    }

    [Fact]
    public void Continue_closes_the_panel_and_a_fresh_character_waits_at_the_checkpoint_under_the_start_prompt()
    {
        // Kept from before the press, to prove that Continue brings another character and does not
        // revive this one.
        PlayerController dead = _level.Player;

        Press("Continue");
        _level.RunGameSeconds(0.2f);

        Assert.False(_level.Menu.gameOver!.ActiveSelf);
        Assert.True(_level.Menu.beginText!.ActiveInHierarchy);
        Assert.Equal(GameState.Waiting, _level.Game.gameState);
        Assert.NotSame(dead, _level.Player);
        Assert.False(_level.Player.isDead);
    }

    [Fact]
    public void Retry_reloads_the_level_through_the_loading_panel()
    {
        Press("Restart");

        Assert.True(_level.Menu.LoadingUI!.ActiveSelf);
        _level.RunGameSeconds(5.2f);
        // Reads the manager afresh on every check, because the reload replaces it, and waits until
        // its player is there and alive.
        Assert.True(_level.Host.RunUntil(() => GameManager.Instance.gameState == GameState.Waiting && GameManager.Instance.Player is { isDead: false }, 2000));
        Assert.Equal("Level 1", _level.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_rewarded_advert_button_is_hidden_on_the_desktop_where_no_advert_can_come()
    {
        Button watch = Button("Watch Advert");

        Assert.False(watch.SceneObject.ActiveSelf);
        Assert.False(watch.IsInteractable);
    }

    private void Press(string name)
    {
        Button button = Button(name);
        Assert.True(button.IsInteractable, $"\"{name}\" cannot be pressed");
        button.Press();
    }

    /// <summary>
    /// Inactive children are searched too; otherwise the hidden advert button could not be found
    /// and checked. A missing name fails the test with a clear message instead of a null.
    /// </summary>
    private Button Button(string name)
    {
        var buttons = new List<Button>();
        _level.Menu.gameOver!.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.Name == name) ?? throw new Xunit.Sdk.XunitException($"No button \"{name}\" on the game-over panel.");
    }
}
