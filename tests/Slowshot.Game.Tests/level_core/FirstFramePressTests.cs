/*
 * Taps a key as a level opens and again a few frames later, and checks that the second press alone
 * starts play. The scene is loaded without a frame being run in between, so the first tap meets
 * the level unopened. The player is fetched after three more frames, when the spawned character
 * has taken over.
 */
using Slowshot.Engine.Input;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelCore;

/// <summary>A press in the very frame a level opens meets the placeholder on its way out.</summary>
public sealed class FirstFramePressTests
{
    [Fact]
    public void A_press_in_the_opening_frame_leaves_the_level_waiting_and_the_next_press_runs_the_spawned_character()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        Assert.False(level.World.Scenes.LoadNow("Level 1").Failed);

        level.Host.Tap(Key.Space);
        level.Host.RunFrames(3);
        Assert.Equal(GameState.Waiting, level.Game.gameState);

        PlayerController spawned = level.Player;
        float startX = spawned.Transform.Position.X;
        level.Host.Tap(Key.Space);
        level.Host.RunSeconds(1f);

        Assert.Equal(GameState.Playing, level.Game.gameState);
        Assert.Same(spawned, level.Player);
        Assert.True(spawned.Transform.Position.X > startX + 1f, "the spawned character did not run");
    }
}
