/*
 * Checks that the warning sign is drawn over the lesson and under the result panels. Walk lists
 * the names of the whole display in drawing order, and the test compares positions in that list.
 */
using Slowshot.Engine.Core;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>What the level's display draws over what: the interface draws its tree in order, later over earlier.</summary>
public sealed class HudLayeringTests
{
    [Fact]
    public void The_sign_over_a_soldier_about_to_fire_is_drawn_over_the_lessons_and_under_the_panels_that_end_play()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        var order = new List<string>();
        Walk(level.World.FindObjectOfType<FirstLevelLessons>()!.Transform, order);

        // A name not in the list gives -1, so a missing sign fails the first check and a missing
        // result panel the second.
        int sign = order.IndexOf("Threat Mark");
        Assert.True(sign > order.IndexOf("Lesson"), "a lesson's banner hides the warning sign");
        Assert.True(sign < order.IndexOf("Game Over") && sign < order.IndexOf("Finish"), "the warning sign shows over the result panels");
    }

    /// <summary>
    /// Adds the parent before its children and the children in sibling order, which is the order of
    /// drawing.
    /// </summary>
    private static void Walk(Transform t, List<string> order)
    {
        order.Add(t.SceneObject.Name);
        foreach (Transform child in t.Children)
        {
            Walk(child, order);
        }
    }
}
