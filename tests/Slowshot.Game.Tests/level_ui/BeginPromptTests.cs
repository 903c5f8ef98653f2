/*
 * Checks at three screen sizes that the big title of the start prompt ends above the waiting
 * character's head. The test projects a point over the head bone to the screen and compares it
 * with the bottom edge of the title's rectangle.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>The shipped start prompt over the waiting character.</summary>
public sealed class BeginPromptTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1024f, 768f)]
    [InlineData(1920f, 1080f)]
    public void The_big_level_title_stays_clear_above_the_characters_head(float width, float height)
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.World.ScreenSize = new Vector2(width, height);
        // The size is set before these frames, so they run with it before anything is measured.
        level.Host.RunFrames(3);

        Transform head = Find(level.Player.Transform, "head") ?? throw new Xunit.Sdk.XunitException("the player has no head bone");
        // Screen Y grows downwards, so a smaller Y is higher up and the title's bottom must stay
        // below this number.
        float headTop = CameraDirector.Of(level.World).WorldToScreenPoint(head.Position + new Vector3(0f, 0.35f, 0f)).Y;
        Text title = level.Menu.txtLevels.Single(t => t.fontSize > 60f);
        Rect rect = title.GetComponent<UiRect>()!.ScreenRect;

        Assert.True(rect.Y + rect.Height < headTop, $"the title reaches down to {rect.Y + rect.Height} px, the head's top is at {headTop} px");
    }

    /// <summary>
    /// Searches depth first, the root included; the first match in child order wins, and null means
    /// no match.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
