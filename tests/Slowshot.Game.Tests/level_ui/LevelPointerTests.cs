/*
 * Follows the display's PointerVisible flag through one session of Level 1: prompt, play, game
 * over and the main menu. Each input or scene load is followed by a few frames, which gives the
 * level time to react before the flag is read.
 */
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>The system pointer is hidden exactly while a level is played.</summary>
public sealed class LevelPointerTests
{
    [Fact]
    public void Pointer_shows_at_the_prompt_hides_in_play_and_returns_at_game_over_and_in_the_next_scene()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.World.RethrowComponentErrors = false;
        DisplaySettings display = DisplaySettings.For(level.World);
        Assert.True(display.PointerVisible);

        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        Assert.Equal(GameState.Playing, level.Game.gameState);
        Assert.False(display.PointerVisible);

        // Nobody shoots in this session, so the run ends in defeat and reaches GameOver, not
        // Finish.
        Assert.True(level.RunToEnd());
        level.Host.RunFrames(2);
        Assert.Equal(GameState.GameOver, level.Game.gameState);
        Assert.True(display.PointerVisible);

        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        Assert.False(level.World.Scenes.LoadNow("MainMenu").Failed);
        level.Host.RunFrames(2);
        Assert.True(display.PointerVisible);
    }
}
