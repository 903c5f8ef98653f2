using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

/// <summary>A world with one canvas and helpers to put rectangles, images and buttons on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(Vector2? screen = null)
    {
        World = new World { RethrowComponentErrors = true, ScreenSize = screen ?? new Vector2(1280, 720) };
        Host = new HeadlessHost(World);
        Canvas = AddCanvas("Canvas");
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.For(World);

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        SceneObject o = World.CreateObject(name);
        o.AddComponent<UiRect>();
        Canvas c = o.AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        return c;
    }

    public UiRect Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SceneObject o = World.CreateObject(name, parent ?? Canvas.Transform);
        UiRect r = o.AddComponent<UiRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return r;
    }

    /// <summary>A rectangle centred at <paramref name="center"/> in reference units from the lower-left corner.</summary>
    public UiRect Box(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);

    public Image Panel(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Box(name, center, size, parent).SceneObject.AddComponent<Image>();

    /// <summary>A button with an image; each click appends its name to <paramref name="clicks"/>.</summary>
    public Button Button(string name, Vector2 center, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        Image image = Panel(name, center, size, parent);
        Button b = image.SceneObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>The screen point of a reference-unit position at 1280×720 (y up becomes y down).</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720 - y);
}
