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
        IReadOnlyList<string> levels = meter.Levels();
        bool[] finished = MeasuredCampaign.SideBySide(levels, level => meter.Finishes(level, 0.45));
        List<string> lost = [.. levels.Where((_, i) => !finished[i])];

        Assert.Empty(lost);
    }
}
