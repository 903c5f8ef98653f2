using Slowshot.Engine.Prefs;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>Stars are earned by clean play, and the best result of a level is kept.</summary>
public sealed class StarsEarnedTests
{
    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(0, 0, 1, 3)]
    [InlineData(0, 0, 2, 2)]
    [InlineData(1, 0, 0, 2)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(2, 0, 5, 1)]
    public void Stars_count_the_finish_no_continue_and_a_clean_aim(int continues, int hostagesLost, int misses, int stars)
    {
        var score = new LevelScore { Continues = continues, HostagesLost = hostagesLost, Misses = misses };

        Assert.Equal(stars, score.Stars);
    }

    [Theory]
    [InlineData(0.0, 3)]
    [InlineData(0.3, 2)]
    public void A_finished_level_keeps_the_stars_its_play_earned(double missRate, int stars)
    {
        var level = new LevelSession("Level 1", autoplay: true, model: new PlayerModel(0, missRate, Seed: 3));

        Assert.True(level.RunToEnd());

        Assert.Equal(GameState.Finish, level.Game.gameState);
        Assert.Equal(stars, level.Prefs.GetInt("LevelStars_0"));
    }

    [Fact]
    public void A_worse_finish_never_lowers_the_best_stars()
    {
        var store = new MemoryPreferenceStore();
        LevelStars.Record(store, 4, 2);
        LevelStars.Record(store, 4, 1);
        Assert.Equal(2, LevelStars.Of(store, 4));

        LevelStars.Record(store, 4, 3);
        Assert.Equal(3, LevelStars.Of(store, 4));
        Assert.Equal(3, LevelStars.Total(store, 6));
    }
}
