using Slowshot.Difficulty;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The game speed assist measured with the player model: at half speed a slow player finishes every level.</summary>
public sealed class GameSpeedCampaignTests
{
    [Fact]
    [Trait("Category", "Campaign")]
    public void At_half_speed_every_level_is_finished_at_a_reaction_of_0_45_s()
    {
        var meter = new DifficultyMeter(LevelSession.ContentDir, gameSpeed: 50);
        List<string> lost = [.. meter.Levels().Where(level => !meter.Finishes(level, 0.45))];

        Assert.Empty(lost);
    }
}
