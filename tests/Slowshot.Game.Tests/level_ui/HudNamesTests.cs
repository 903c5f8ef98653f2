/*
 * Checks the wording of the level's display: one caption for the buttons that restart the level,
 * and titles that name the scene. Buttons are sorted by the method their click is bound to, then
 * the captions of the two groups are compared.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>One name for one action on the level's panels, and a title that says which scene is played.</summary>
public sealed class HudNamesTests
{
    [Fact]
    public void Every_button_that_starts_the_level_again_has_the_same_name_and_no_other_button_has_it()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        var buttons = new List<Button>();
        // Panels such as the result ones are hidden at the start, so inactive buttons have to be
        // included.
        level.World.FindObjectOfType<FirstLevelLessons>()!.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        var restarts = new HashSet<string>();
        var others = new HashSet<string>();
        foreach (Button button in buttons)
        {
            if (Caption(button) is not { } caption)
            {
                continue;
            }

            // The bound method decides, not the caption, so a restart button with a different
            // wording lands in the first set and breaks the equality below.
            bool again = button.onClick.Bindings.Any(b => b.Method.Name is "Restart" or "RestartLevel");
            (again ? restarts : others).Add(caption);
        }

        Assert.Equal(["RESTART"], restarts);
        Assert.DoesNotContain(others, c => c is "REPLAY" or "RETRY" or "RESTART");
    }

    /// <summary>
    /// The first scene is shown under a label of its own, the second under its scene name.
    /// </summary>
    [Theory]
    [InlineData("Test All Features", MenuManager.TrainingGroundLabel)]
    [InlineData("Level 1", "Level 1")]
    public void The_top_bar_and_the_title_name_the_scene_played(string scene, string title)
    {
        var level = new LevelSession(scene, autoplay: false);

        Assert.All(level.Menu.txtLevels, t => Assert.Equal(title, t.text));
    }

    /// <summary>
    /// Looks only at direct children and takes the first text; null marks a button without one,
    /// which the caller skips.
    /// </summary>
    private static string? Caption(Button button)
    {
        for (int i = 0; i < button.Transform.ChildCount; i++)
        {
            if (button.Transform.GetChild(i).SceneObject.GetComponent<Text>() is { } text)
            {
                return text.text;
            }
        }

        return null;
    }
}
