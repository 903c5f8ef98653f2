/*
 * Checks the toast that SSTools.ShowMessage builds from a registered template: where its box is
 * anchored, when it is destroyed, and what the caller gets when there is no template. Tests that
 * expect a toast must call RegisterTemplate first, because the lookup goes through the template
 * library of the test's own world. xUnit makes a new instance for each test, so a template
 * registered in one is not there in the next.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class ToastTests
{
    private readonly MenuWorld _w = new();

    /// <summary>
    /// The third row casts 7 to a position and expects the same placement as bottom.
    /// </summary>
    [Theory]
    [InlineData(SSTools.Position.top, 1f, -100f)]
    [InlineData(SSTools.Position.bottom, 0f, 100f)]
    [InlineData((SSTools.Position)7, 0f, 100f)]
    public void The_box_is_anchored_at_the_top_or_bottom_centre(SSTools.Position position, float anchorY, float offsetY)
    {
        RegisterTemplate();

        SceneObject toast = SSTools.ShowMessage(_w.World, "Saved!", position, SSTools.Time.threeSecond)!;

        // Box is read as the first child of the toast's root, so the template has to keep it
        // there.
        UiRect box = toast.Transform.Children[0].SceneObject.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(0.5f, anchorY), box.anchorMin);
        Assert.Equal(new Vector2(0.5f, anchorY), box.anchorMax);
        Assert.Equal(new Vector2(0.5f, offsetY), box.anchoredPosition);
        Assert.Equal("Saved!", toast.GetComponentInChildren<Text>()!.text);
        Assert.Same(_w.World.ActiveScene, toast.Scene);
    }

    [Theory]
    [InlineData(SSTools.Time.oneSecond, 1f)]
    [InlineData(SSTools.Time.twoSecond, 2f)]
    [InlineData(SSTools.Time.threeSecond, 3f)]
    public void The_toast_goes_after_its_time(SSTools.Time time, float seconds)
    {
        RegisterTemplate();
        SceneObject toast = SSTools.ShowMessage(_w.World, "Hi", SSTools.Position.bottom, time)!;

        // Stopping 0.1 s short and then running 0.2 s more brackets the end: a one-second toast is
        // alive at 0.9 s and gone by 1.1 s.
        _w.RunSeconds(seconds - 0.1f);
        Assert.False(toast.IsDestroyed);
        _w.RunSeconds(0.2f);

        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void Without_a_template_nothing_is_shown()
    {
        Assert.Null(SSTools.ShowMessage(_w.World, "Hi", SSTools.Position.top, SSTools.Time.oneSecond));
        Assert.True(_w.Log.Contains("\"Message\""));
    }

    private void RegisterTemplate()
    {
        SceneObject root = _w.Make("Message");
        root.AddComponent<Canvas>();
        SceneObject box = _w.Make("Box", root.Transform);
        box.AddComponent<UiRect>();
        SceneObject row = _w.Make("Row", box.Transform);
        _w.MakeText("Text", "", row.Transform);
        TemplateLibrary.For(_w.World).Register(SSTools.TemplateName, root);
    }
}
