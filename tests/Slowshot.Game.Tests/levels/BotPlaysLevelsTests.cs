using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The autoplay bot plays every shipped level to its finish, and the finish pays and unlocks.</summary>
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
    public void The_bot_finishes_the_level_and_the_finish_pays_and_opens_the_next(string scene, int selectedLevel)
    {
        var level = new LevelSession(scene, autoplay: true, selectedLevel);

        Assert.True(level.RunToEnd(), $"{scene} neither ended in time");

        Assert.Equal(GameState.Finish, level.Game.gameState);
        Assert.False(level.Player.isDead);
        Assert.Equal(600, level.Prefs.GetInt("TotalCash"));
        Assert.Equal(2, level.Prefs.GetInt("Level_" + selectedLevel));
        Assert.Equal(1, level.Prefs.GetInt("Level_" + (selectedLevel + 1)));
        Assert.True(level.Game._enemiesKilled > 0);
    }
}
