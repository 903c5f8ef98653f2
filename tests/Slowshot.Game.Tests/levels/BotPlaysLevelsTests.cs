using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The autoplay bot plays every shipped level to its finish, killing every soldier the level places (none
/// stands where perfect play never meets him), and the finish pays and unlocks. A quick player who shoots only
/// what he can see kills them all too: none stands hidden behind the scenery.
/// </summary>
[Trait("Category", "Campaign")]
public sealed class BotPlaysLevelsTests
{
    /// <summary>Every numbered level of the scene list, with its index, and the feature test scene.</summary>
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        IReadOnlyList<string> levels = CampaignLevels.Names;
        for (int i = 0; i < levels.Count; i++)
        {
            data.Add(levels[i], i);
        }

        data.Add("Test All Features", 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_finishes_the_level_kills_every_soldier_and_the_finish_pays_and_opens_the_next(string scene, int selectedLevel)
    {
        Outcome level = Played.Value[(scene, selectedLevel)];

        Assert.True(level.Ended, $"{scene} neither ended in time");

        Assert.Equal(GameState.Finish, level.State);
        Assert.False(level.PlayerDead);
        Assert.Equal(600, level.Cash);
        Assert.Equal((2, 1), (level.ThisLevel, level.NextLevel));
        Assert.True(level.Kills > 0);
        Assert.True(level.Alive.Count == 0, $"{scene}: perfect play never kills {string.Join(", ", level.Alive)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_quick_player_who_never_misses_and_shoots_only_what_he_sees_kills_every_soldier_too(string scene, int selectedLevel)
    {
        Outcome level = PlayedBySight.Value[(scene, selectedLevel)];

        Assert.Equal(GameState.Finish, level.State);
        Assert.True(level.Alive.Count == 0, $"{scene}: a player who shoots only what he sees never kills {string.Join(", ", level.Alive)}");
    }

    /// <summary>Every case played once, side by side, the first time a case asks.</summary>
    private static readonly Lazy<Dictionary<(string Scene, int Selected), Outcome>> Played = new(() => PlayAll(model: null));

    /// <summary>The same, by the player model at its quickest and without misses: it never shoots through the scenery.</summary>
    private static readonly Lazy<Dictionary<(string Scene, int Selected), Outcome>> PlayedBySight = new(() => PlayAll(new PlayerModel(0.1, 0, 1)));

    private static Dictionary<(string Scene, int Selected), Outcome> PlayAll(PlayerModel? model)
    {
        List<(string Scene, int Selected)> cases = [.. Levels().Select(row => ((string)row[0], (int)row[1]))];
        Outcome[] outcomes = MeasuredCampaign.SideBySide(cases, c => Play(c.Scene, c.Selected, model));
        return cases.Select((c, i) => (c, outcomes[i])).ToDictionary(p => p.c, p => p.Item2);
    }

    private static Outcome Play(string scene, int selectedLevel, PlayerModel? model)
    {
        var level = new LevelSession(scene, autoplay: true, selectedLevel, model: model);
        var soldiers = new List<EnemyController>();
        level.World.FindObjectsOfType(soldiers);
        bool ended = level.RunToEnd();
        List<string> alive = [.. soldiers.Where(s => !s.isDead).Select(s => s.SceneObject.Transform.Parent?.SceneObject.Name + "/" + s.SceneObject.Name)];
        return new Outcome(
            ended, level.Game.gameState, level.Player.isDead, level.Prefs.GetInt("TotalCash"),
            level.Prefs.GetInt("Level_" + selectedLevel), level.Prefs.GetInt("Level_" + (selectedLevel + 1)), level.Game._enemiesKilled, alive);
    }

    /// <summary>What a case's run ended with.</summary>
    private sealed record Outcome(bool Ended, GameState State, bool PlayerDead, int Cash, int ThisLevel, int NextLevel, int Kills, IReadOnlyList<string> Alive);
}
