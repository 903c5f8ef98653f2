/*
 * Plays "Level 1" to a loss in two ways and checks which cause ended it, through the soldier,
 * player and hostage states as well as the game state. Both tests drive a LevelSession with
 * RunToEnd and then read the world it leaves behind.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Input;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The two ways to lose a level: letting a soldier escape the aim, and shooting a hostage.</summary>
public sealed class LosingTests
{
    [Fact]
    public void A_player_who_never_shoots_dies_at_the_first_soldier_and_the_panel_follows_a_second_later()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        // This tap is the only input the test gives, so no shot is ever fired.
        level.Host.Tap(Key.Space);

        Assert.True(level.RunToEnd());

        Assert.Equal(GameState.GameOver, level.Game.gameState);
        Assert.True(level.Player.isDead);
        EnemyController first = FirstSoldier(level.World);
        // Ties the death to the first soldier rather than to one met later.
        Assert.Same(first, level.Player.playerGun!.lastEnemyController);
        Assert.False(first.isDead);
        Assert.Equal(0, level.Game._enemiesKilled);

        // The panel is off at the end, still off 0.9 s later and on after 1.1 s in all, which
        // brackets a delay of one second in game time.
        Assert.False(level.Menu.gameOver!.ActiveSelf);
        level.RunGameSeconds(0.9f);
        Assert.False(level.Menu.gameOver.ActiveSelf);
        level.RunGameSeconds(0.2f);
        Assert.True(level.Menu.gameOver.ActiveSelf);
        Assert.Equal(100, level.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void Shooting_a_hostage_loses_the_level()
    {
        // The bot plays the level as usual, and the second player adds a click when the aim
        // crosses a hostage.
        var level = new LevelSession("Level 1", autoplay: true, otherPlayer: new HostageShooter());

        Assert.True(level.RunToEnd());

        Assert.Equal(GameState.GameOver, level.Game.gameState);
        // A living player shows that the hostage ended the level, not a soldier's shot.
        Assert.False(level.Player.isDead);
        var hostages = new List<Hostage>();
        level.World.FindObjectsOfType(hostages);
        Assert.Single(hostages, h => h.isDead);
        Assert.Equal(0, level.Prefs.GetInt("Level_0"));
    }

    /// <summary>
    /// Takes the first soldier the world lists, which the test relies on being the first one met
    /// along the course.
    /// </summary>
    private static EnemyController FirstSoldier(World world)
    {
        var soldiers = new List<EnemyController>();
        world.FindObjectsOfType(soldiers);
        return soldiers[0];
    }
}
