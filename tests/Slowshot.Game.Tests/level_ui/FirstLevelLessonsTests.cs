/*
 * Plays levels frame by frame and checks when the lesson line of the first level comes up, how
 * long it stays and where it sits. The tests about timing go through Lessons, which runs a level
 * until it is finished or lost, asserts the conditions while a line shows and returns the lines in
 * the order they came. The layout tests instead compare screen rectangles, sibling order and line
 * breaks. Which lessons a player has already had is kept in the preferences, so a repeated play is
 * set up by copying that value and loading the level again.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>
/// The first play of "Level 1" teaches each lesson once, during an action it applies to, while the player
/// still finishes; a pause holds a lesson, and the line sits under every panel. A second play, and any
/// other level, teaches nothing.
/// </summary>
public sealed class FirstLevelLessonsTests
{
    [Fact]
    public void The_first_play_of_level_1_shows_each_lesson_once_in_an_action_it_applies_to_and_a_second_play_shows_none()
    {
        var first = new LevelSession("Level 1", autoplay: true);
        List<string> seen = Lessons(first);
        string[] all = [.. FirstLevelLessons.Lessons("SPACE").Select(l => l.Line)];
        // Both sides are sorted, so the order is free here, but a missing lesson, or one that
        // comes back after another, fails. Only the opening lesson has a fixed place, checked
        // next.
        Assert.Equal(all.Order(), seen.Order());
        Assert.Equal(FirstLevelLessons.FirstAction("SPACE"), seen[0]);
        Assert.Equal(GameState.Finish, first.Game.gameState);

        // The same player plays it again: the level opens afresh over the saved lessons.
        var again = new LevelSession("Level 1", autoplay: true);
        again.Prefs.SetInt(PreferenceKeys.LessonsShown, first.Prefs.GetInt(PreferenceKeys.LessonsShown));
        // The saved value is written after the session opened its level, so the level has to be
        // loaded again to open with it.
        Assert.False(again.World.Scenes.LoadNow("Level 1").Failed);
        again.Host.RunFrame();
        Assert.Empty(Lessons(again));
    }

    [Fact]
    public void After_a_lost_run_and_a_continue_the_lessons_left_still_come_in_actions_they_apply_to()
    {
        // A player slower than the level asks: shot down on the way, then continuing from the checkpoint.
        var level = new LevelSession("Level 1", autoplay: true, model: new PlayerModel(0.7, 0.3, 4));
        List<string> seen = Lessons(level);
        // Lessons also returns when a level is finished, so this makes sure the run was really
        // lost and there is something to continue.
        Assert.Equal(GameState.GameOver, level.Game.gameState);

        level.World.FindObjectOfType<LevelControls>()!.Continue();
        Assert.True(level.Host.RunUntil(() => level.Game.gameState == GameState.Playing, 60 * 10), "the level did not go on");
        List<string> after = Lessons(level);

        // Lessons() checks that each comes in an action it applies to; none comes twice.
        Assert.Empty(after.Intersect(seen));
        Assert.Equal(after.Distinct().Count(), after.Count);
    }

    [Fact]
    public void Other_levels_teach_nothing()
    {
        var level = new LevelSession("Level 2", autoplay: true);

        // The level is played through first, so an empty list means that no line showed on the
        // way, not just at the start.
        Assert.Empty(Lessons(level));
    }

    [Fact]
    public void A_pause_holds_the_lesson_on_screen_and_its_time_goes_on_only_after_resume()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        FirstLevelLessons lessons = level.World.FindObjectOfType<FirstLevelLessons>()!;
        Assert.True(level.Host.RunUntil(() => lessons.Showing is not null, 60 * 120), "no lesson came");
        string line = lessons.Showing!;
        LevelPause pause = level.World.FindObjectOfType<LevelPause>()!;

        pause.Pause();
        // Runs longer than a lesson lasts, at 60 frames a second. The cast drops a fraction, so
        // the margin is more than one second and at most two, and a lesson whose time went on
        // during the pause would be gone by now.
        level.Host.RunFrames(60 * (int)(FirstLevelLessons.ShowSeconds + 2));
        Assert.Equal(line, lessons.Showing);
        pause.Resume();
        // Half a second of play: a lesson whose time had run out behind the pause would vanish in
        // these frames.
        level.Host.RunFrames(60 / 2);
        Assert.Equal(line, lessons.Showing);
    }

    [Fact]
    public void The_lesson_line_is_drawn_under_every_panel_and_clear_of_the_replay_badge()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        Transform hud = level.World.FindObjectOfType<FirstLevelLessons>()!.Transform;
        Transform lesson = hud.Find("Lesson")!;
        // Later siblings are drawn over earlier ones, so a smaller index means further below.
        // IndexOf gives -1 for a panel that is not a direct child, and the comparison then fails.
        int at = IndexOf(hud, lesson);
        foreach (string panel in new[] { "Begin", "Game Over", "Finish", "Pause", "Loading Panel" })
        {
            Assert.True(at < IndexOf(hud, hud.Find(panel)!), $"the lesson is drawn over \"{panel}\"");
        }

        Rect badge = hud.Find("Replay Badge")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Rect line = lesson.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(line.Y >= badge.Y + badge.Height, $"the lesson ({line}) overlaps the replay badge ({badge})");
    }

    [Theory]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_lesson_line_keeps_between_the_cursor_and_the_bottom_row_at_every_interface_size(int percent)
    {
        var level = new LevelSession("Level 1", autoplay: true);
        level.Prefs.SetInt(PreferenceKeys.UiScale, percent);
        // Loading the level again makes it open with the interface size set above.
        Assert.False(level.World.Scenes.LoadNow("Level 1").Failed);
        level.Host.RunFrame();
        FirstLevelLessons lessons = level.World.FindObjectOfType<FirstLevelLessons>()!;
        Assert.True(level.Host.RunUntil(() => lessons.Showing is not null, 60 * 120), "no lesson came");
        level.Host.RunFrames(2);

        Transform inPlay = lessons.Transform.Find("In Play")!;
        Rect line = lessons.Transform.Find("Lesson")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Rect aim = lessons.Transform.Find("Aim Cursor")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Rect bullets = inPlay.Find("Ammunition")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Rect shoot = inPlay.Find("Shoot Hint")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        // Y grows downwards, so the line has the cursor's lower edge as its upper limit and the
        // bullet row's top as its lower one; the shoot button limits it on the right.
        Assert.True(line.Y >= aim.Bottom, $"the lesson ({line}) covers the aim cursor ({aim})");
        Assert.True(line.Bottom <= bullets.Y, $"the lesson ({line}) reaches into the bullet row ({bullets})");
        Assert.True(line.Right <= shoot.X, $"the lesson ({line}) reaches into the shoot button ({shoot})");
    }

    /// <summary>A font as wide as the bold capitals the window uses, or wider.</summary>
    private sealed class WideCapitals : IFontMetrics
    {
        /// <summary>
        /// Each character has the same width, so a line's width depends on its length alone: 10
        /// characters at size 20 take 10 * 16 = 160.
        /// </summary>
        public float Advance(char c, float fontSize) => fontSize * 0.8f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// The long key name is the harder case, with twelve letters where SPACE has five, since the
    /// name becomes part of a lesson's text.
    /// </summary>
    [Theory]
    [InlineData("SPACE")]
    [InlineData("RIGHTCONTROL")]
    public void Every_lesson_breaks_only_where_it_says_and_no_line_holds_a_single_word(string shootKey)
    {
        var level = new LevelSession("Level 1", autoplay: false);
        Transform panel = level.World.FindObjectOfType<FirstLevelLessons>()!.Transform.Find("Lesson")!;
        Text text = panel.Find("Text")!.SceneObject.GetComponent<Text>()!;

        // The text stretches over its panel, less its margins.
        float width = panel.SceneObject.GetComponent<UiRect>()!.sizeDelta.X + text.GetComponent<UiRect>()!.sizeDelta.X;
        float height = panel.SceneObject.GetComponent<UiRect>()!.sizeDelta.Y + text.GetComponent<UiRect>()!.sizeDelta.Y;
        var lines = new List<TextLine>();
        foreach (Lesson lesson in FirstLevelLessons.Lessons(shootKey))
        {
            TextLayout.BreakLines(lesson.Line, text.fontSize, width, wrap: true, new WideCapitals(), lines);
            string[] written = lesson.Line.Split('\n');
            // A line too wide for the box would be wrapped and give more lines than the written
            // breaks do. The check also needs BreakLines to start the reused list afresh for each
            // lesson.
            Assert.Equal(written.Length, lines.Count);
            Assert.All(written, l => Assert.True(l.Split(' ').Length >= 2, $"\"{l}\" is one word on its line"));
            Assert.True(lines.Count * new WideCapitals().LineHeight(text.fontSize) <= height, $"\"{lesson.Line}\" is taller than its box");
        }
    }

    /// <summary>
    /// Counts direct children only and returns -1 when the child is not among them.
    /// </summary>
    private static int IndexOf(Transform parent, Transform child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Plays the level to its end and lists each lesson as it came up, checking that it shows in slow motion,
    /// during an action, and, for the hostage and barrel lessons, with the action's own hostage or barrel in view.
    /// </summary>
    private static List<string> Lessons(LevelSession level)
    {
        var seen = new List<string>();
        FirstLevelLessons lessons = level.World.FindObjectOfType<FirstLevelLessons>()!;
        var watch = new ActionWatch(level.World);
        // The condition does the checking while the level runs. The result of RunUntil is not
        // used: callers look at the game state themselves, and at the limit of 18000 frames the
        // lines seen so far are returned.
        level.Host.RunUntil(
            () =>
            {
                if (lessons.Showing is { } line)
                {
                    watch.Refresh();
                    Assert.True(watch.Action is not null, $"\"{line}\" shows outside an action");
                    Assert.True(level.World.Time.Scale < 1f, $"\"{line}\" shows outside slow motion");
                    // A line stays up for many frames and is recorded only when it differs from
                    // the last one recorded. Frames showing A, A, B, A give A, B, A, so a lesson
                    // that returns after another appears as a duplicate.
                    if (seen.Count == 0 || seen[^1] != line)
                    {
                        // The view is checked only as the lesson comes up, since its hostage or
                        // barrel may leave the view while the line still shows. For other lines
                        // the left side is already true.
                        Assert.True(line != FirstLevelLessons.FirstHostage || watch.HostageInView(), $"the hostage lesson came in {watch.Action!.SceneObject.Name}, with no hostage of it in view");
                        Assert.True(line != FirstLevelLessons.FirstBarrel || watch.BarrelInView(), $"the barrel lesson came in {watch.Action!.SceneObject.Name}, with no barrel of it in view");
                        seen.Add(line);
                    }
                }

                return level.Game.gameState is GameState.Finish or GameState.GameOver;
            },
            60 * 300);
        return seen;
    }
}
