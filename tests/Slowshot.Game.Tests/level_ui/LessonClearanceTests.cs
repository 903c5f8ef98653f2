/*
 * Plays Level 1 with the autoplay bot and checks the lesson banner against what must stay visible,
 * at several interface scales and screen sizes. Scale and size are set first and the scene is
 * loaded again, so the layout under test is built with them; the banner, sign and cursor are
 * looked up only after that load. The checks sit inside the condition given to RunUntil, so a
 * failed one stops the play at the moment of the overlap, with the rectangles in its message.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Opponents;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>
/// A lesson's banner must never hide what it talks about: the soldiers of the action, the warning sign over
/// the one about to fire, or the cursor, at every display size and window size.
/// </summary>
public sealed class LessonClearanceTests
{
    [Theory]
    [InlineData(75, 1280, 720)]
    [InlineData(100, 1280, 720)]
    [InlineData(125, 1280, 720)]
    [InlineData(150, 1280, 720)]
    [InlineData(100, 1920, 1080)]
    [InlineData(150, 1920, 1080)]
    public void No_lesson_covers_the_soldiers_their_warning_sign_or_the_cursor(int percent, int width, int height)
    {
        var level = new LevelSession("Level 1", autoplay: true);
        level.Prefs.SetInt(PreferenceKeys.UiScale, percent);
        level.World.ScreenSize = new Vector2(width, height);
        Assert.False(level.World.Scenes.LoadNow("Level 1").Failed);
        level.Host.RunFrame();
        FirstLevelLessons lessons = level.World.FindObjectOfType<FirstLevelLessons>()!;
        UiRect banner = lessons.Transform.Find("Lesson")!.SceneObject.GetComponent<UiRect>()!;
        SceneObject sign = lessons.Transform.Find("Threat Mark")!.SceneObject;
        UiRect aim = lessons.Transform.Find("Aim Cursor")!.SceneObject.GetComponent<UiRect>()!;
        var watch = new ActionWatch(level.World);
        int shown = 0;

        // The condition does two jobs: it checks the banner while a lesson shows, and it ends the
        // run once the level is finished or lost.
        level.Host.RunUntil(
            () =>
            {
                if (lessons.Showing is { } line)
                {
                    shown++;
                    Rect box = banner.ScreenRect;
                    Assert.False(Overlap(box, aim.ScreenRect), $"\"{line}\" ({box}) covers the cursor ({aim.ScreenRect})");
                    if (sign.ActiveInHierarchy)
                    {
                        Rect mark = sign.GetComponent<UiRect>()!.ScreenRect;
                        Assert.False(Overlap(box, mark), $"\"{line}\" ({box}) covers the warning sign ({mark})");
                    }

                    watch.Refresh();
                    foreach (EnemyController soldier in watch.Soldiers)
                    {
                        // The point tested is 1.9 units above the soldier's origin. Dead soldiers
                        // and points whose projected Z is not above zero are left out.
                        Vector3 head = CameraDirector.Of(level.World).WorldToScreenPoint(soldier.Transform.Position + (Vector3.UnitY * 1.9f));
                        Assert.False(soldier.isDead == false && head.Z > 0f && box.Contains(new Vector2(head.X, head.Y)), $"\"{line}\" ({box}) covers the head of {soldier.SceneObject.Name} at {head}");
                    }
                }

                return level.Game.gameState is GameState.Finish or GameState.GameOver;
            },
            60 * 300);
        // Without this count a run in which no lesson appeared would pass with nothing checked.
        Assert.True(shown > 0, "no lesson came");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with
    /// a.Right at 10 and b.X at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
