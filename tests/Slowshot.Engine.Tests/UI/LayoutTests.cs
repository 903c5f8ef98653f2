/*
 * Checks how anchors, pivot, parent scale and canvas scale mode combine into a rectangle on
 * screen. Tests set up a UiRect, run a frame, and read ScreenRect or ScreenPivot, where y runs
 * downwards from the top although offsets in the canvas run upwards. The last test also takes a
 * detached template through TemplateLibrary and Instantiate before measuring it.
 */
using System.Numerics;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Sizes are relative to 1280×720. ShrinkToFit takes the smaller ratio: 2560×1080 gives min(2,
    /// 1.5) = 1.5, so the 200-wide box becomes 300. MatchWidthOrHeight gives √(2 × 1.5) ≈ 1.732
    /// there, hence 346.41. ConstantPixelSize stays at 1. For "corner" at 1280×720, y is 720 − 20 −
    /// 40 = 660.
    /// </summary>
    public static TheoryData<string, CanvasScaleMode, float, float, Rect> Cases => new()
    {
        // Top centre, 100 units below the top edge, as a toast box sits.
        { "top", CanvasScaleMode.ShrinkToFit, 1280, 720, new Rect(540, 75, 200, 50) },
        { "top", CanvasScaleMode.ShrinkToFit, 1920, 1080, new Rect(810, 112.5f, 300, 75) },
        { "top", CanvasScaleMode.ShrinkToFit, 1280, 1024, new Rect(540, 75, 200, 50) },
        { "top", CanvasScaleMode.ShrinkToFit, 2560, 1080, new Rect(1130, 112.5f, 300, 75) },
        { "top", CanvasScaleMode.MatchWidthOrHeight, 2560, 1080, new Rect(1106.795f, 129.904f, 346.410f, 86.603f) },
        { "top", CanvasScaleMode.ConstantPixelSize, 1920, 1080, new Rect(860, 75, 200, 50) },

        // Stretched over the lower half with a 20-unit margin all round.
        { "stretch", CanvasScaleMode.ShrinkToFit, 1280, 720, new Rect(20, 380, 1240, 320) },
        { "stretch", CanvasScaleMode.ShrinkToFit, 1920, 1080, new Rect(30, 570, 1860, 480) },
        { "stretch", CanvasScaleMode.ShrinkToFit, 2560, 1080, new Rect(30, 570, 2500, 480) },

        // Pivot at the lower-left corner, offset from the lower-left anchor.
        { "corner", CanvasScaleMode.ShrinkToFit, 1280, 720, new Rect(10, 660, 100, 40) },
        { "corner", CanvasScaleMode.ShrinkToFit, 1920, 1080, new Rect(15, 990, 150, 60) },
        { "corner", CanvasScaleMode.ShrinkToFit, 1280, 1024, new Rect(10, 964, 100, 40) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_follow_anchors_pivot_and_canvas_scale(string kind, CanvasScaleMode mode, float width, float height, Rect expected)
    {
        var ui = new UiFixture(new Vector2(width, height));
        ui.Canvas.scaleMode = mode;
        // A sizeDelta adds to the span between the anchors, so −40 on "stretch" leaves 20 units
        // free on each side; where both anchors coincide, it is the size itself.
        UiRect r = kind switch
        {
            "top" => ui.Rect("top", null, new(0.5f, 1f), new(0.5f, 1f), new(0.5f), new(0, -100), new(200, 50)),
            "stretch" => ui.Rect("stretch", null, new(0, 0), new(1, 0.5f), new(0.5f), Vector2.Zero, new(-40, -40)),
            _ => ui.Rect("corner", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 40)),
        };

        ui.Host.RunFrame();

        AssertRect(expected, r.ScreenRect);
    }

    [Fact]
    public void A_child_lies_in_its_parent_and_shares_its_scale()
    {
        var ui = new UiFixture();
        UiRect parent = ui.Box("parent", new(640, 360), new(400, 200));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Offset and size are both doubled by the parent's scale: the gap of 10 becomes 20 and
        // 50×20 becomes 100×40, as the expected rectangle spells out.
        UiRect child = ui.Rect("child", parent.Transform, new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 20));

        ui.Host.RunFrame();

        // The parent doubles about its centre: 800×400 from (240, 160); the child hugs its upper-right corner.
        AssertRect(new Rect(240, 160, 800, 400), parent.ScreenRect);
        AssertRect(new Rect(1040 - 20 - 100, 160 + 20, 100, 40), child.ScreenRect);
    }

    [Fact]
    public void SetAnchor_moves_a_copied_template_to_its_new_place()
    {
        var ui = new UiFixture();
        var template = ui.World.CreateDetached("Message");
        template.AddComponent<UiRect>();
        template.AddComponent<Canvas>().sortOrder = 10;
        var box = ui.World.CreateDetached("Box", template.Transform).AddComponent<UiRect>();
        box.sizeDelta = new Vector2(300, 60);
        TemplateLibrary.For(ui.World).Register("Message", template);

        var loaded = TemplateLibrary.For(ui.World).Load("Message")!;
        // The anchor is changed before Instantiate, so the copy has to carry the new values.
        // Bottom centre plus 100 units up gives (640, 720 − 100) = (640, 620).
        loaded.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.SetAnchor(new(0.5f, 0f), new(0, 100));
        var copy = ui.World.Instantiate(loaded, Vector3.Zero, Quaternion.Identity);
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(640, 620), copy.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.ScreenPivot);
        Assert.Null(TemplateLibrary.For(ui.World).Load("Nothing"));
    }

    /// <summary>
    /// Compares to one decimal place, because the scaled expectations such as 346.410 are
    /// themselves rounded.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }
}
