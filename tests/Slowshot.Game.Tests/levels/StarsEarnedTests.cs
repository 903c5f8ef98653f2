/*
 * Checks how clean play becomes stars and how the store keeps a level's best. The first test works
 * on a bare LevelScore, while the session tests let the bot play Level 1 to its end and read what
 * the finish wrote to the session's preferences. The remaining tests call LevelStars directly on
 * an empty in-memory store, so the order of the Record calls alone decides the result.
 */
using Slowshot.Engine.Prefs;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>Stars are earned by clean play, and the best result of a level is kept.</summary>
public sealed class StarsEarnedTests
{
    /// <summary>
    /// One miss is forgiven and two cost a star. Continues cost one star however many there are:
    /// two continues with five misses still leave 1.
    /// </summary>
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
        // The fixed seed keeps the bot's misses the same from run to run. Level 1 is stored under
        // index 0, hence the key LevelStars_0.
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
        // Level 4 is the only one recorded, so the total over six levels is its best, 3, and not
        // the 6 that adding up the recordings would give.
        Assert.Equal(3, LevelStars.Total(store, 6));
    }

    [Theory]
    [InlineData(new[] { 2 }, new[] { true }, 2, true)]
    [InlineData(new[] { 2, 2 }, new[] { true, false }, 2, false)]
    [InlineData(new[] { 2, 3 }, new[] { false, true }, 3, true)]
    [InlineData(new[] { 3, 2 }, new[] { true, false }, 3, true)]
    [InlineData(new[] { 3, 3 }, new[] { false, true }, 3, false)]
    public void The_best_stars_say_whether_they_were_earned_with_an_assist(int[] earned, bool[] assisted, int best, bool withAssist)
    {
        // A clean run that equals the best clears the assist mark, but an assisted one that equals
        // it does not set it. A lower result changes neither value, so 3 with an assist followed
        // by a clean 2 stays 3 with an assist.
        var store = new MemoryPreferenceStore();
        for (int i = 0; i < earned.Length; i++)
        {
            LevelStars.Record(store, 2, earned[i], assisted[i]);
        }

        Assert.Equal((best, withAssist), (LevelStars.Of(store, 2), LevelStars.WithAssist(store, 2)));
    }

    [Fact]
    public void A_level_finished_with_assists_pays_the_same_and_its_panel_and_stars_say_which_were_used()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        level.Prefs.SetInt(PreferenceKeys.GameSpeed, 70);
        level.Prefs.SetInt(PreferenceKeys.SoldiersNeverShoot, 1);

        Assert.True(level.RunToEnd());

        Assert.Equal(GameState.Finish, level.Game.gameState);
        Assert.Equal(100 + Slowshot.Game.LevelUi.MenuManager.FinishCash, level.Prefs.GetInt(PreferenceKeys.TotalCash));
        Assert.Equal("ASSISTS USED: GAME SPEED 70% \u2022 SOLDIERS NEVER SHOOT", level.Menu._assistsText!.text);
        Assert.Equal(3, LevelStars.Of(level.Prefs, 0));
        Assert.True(LevelStars.WithAssist(level.Prefs, 0));
    }
}
