using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>
/// The first play of "Level 1" teaches the action, the hostage and the barrel, each once, while the
/// player still finishes; a second play, and any other level, teaches nothing.
/// </summary>
public sealed class FirstLevelLessonsTests
{
    [Fact]
    public void The_first_play_of_level_1_shows_each_lesson_once_in_order_and_a_second_play_shows_none()
    {
        var first = new LevelSession("Level 1", autoplay: true);
        Assert.Equal([FirstLevelLessons.FirstAction, FirstLevelLessons.FirstHostage, FirstLevelLessons.FirstBarrel], Lessons(first));
        Assert.Equal(GameState.Finish, first.Game.gameState);

        // The same player plays it again: the level opens afresh over the saved lessons.
        var again = new LevelSession("Level 1", autoplay: true);
        again.Prefs.SetInt(PreferenceKeys.LessonsShown, first.Prefs.GetInt(PreferenceKeys.LessonsShown));
        Assert.False(again.World.Scenes.LoadNow("Level 1").Failed);
        again.Host.RunFrame();
        Assert.Empty(Lessons(again));
    }

    [Fact]
    public void Other_levels_teach_nothing()
    {
        var level = new LevelSession("Level 2", autoplay: true);

        Assert.Empty(Lessons(level));
    }

    /// <summary>Plays the level to its end and lists each lesson as it came up, in slow motion.</summary>
    private static List<string> Lessons(LevelSession level)
    {
        var seen = new List<string>();
        FirstLevelLessons lessons = level.World.FindObjectOfType<FirstLevelLessons>()!;
        level.Host.RunUntil(
            () =>
            {
                if (lessons.Showing is { } line && (seen.Count == 0 || seen[^1] != line))
                {
                    Assert.True(level.World.Time.Scale < 1f, $"\"{line}\" shows outside slow motion");
                    seen.Add(line);
                }

                return level.Game.gameState is GameState.Finish or GameState.GameOver;
            },
            60 * 300);
        return seen;
    }
}
