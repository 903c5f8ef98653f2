using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>Places its active children that have rectangles itself, instead of their own anchors; inactive children take no place.</summary>
public abstract class LayoutGroup : Component
{
    public Padding padding = new();

    /// <summary>Where the children as a whole sit inside the padded rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The size inside the padding of a frame of this size.</summary>
    protected Vector2 Inner(Vector2 size) => new(size.X - padding.left - padding.right, size.Y - padding.top - padding.bottom);

    /// <summary>Places every active child that has a rectangle; those are then laid out from here, not by their anchors.</summary>
    internal abstract void Arrange(in UiFrame frame);

    internal static UiRect? Placeable(Transform child)
    {
        SceneObject o = child.SceneObject;
        return o.ActiveSelf ? o.GetComponent<UiRect>() : null;
    }
}
