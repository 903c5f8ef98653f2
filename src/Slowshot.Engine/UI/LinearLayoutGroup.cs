using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// Places its active children with rectangles in a row or a column, in child order, each at its own size
/// (the size delta), with spacing between them and padding inside; inactive children take no place.
/// The whole run is aligned inside the padded rectangle by <see cref="childAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : Component
{
    public Padding padding = new();

    public float spacing;

    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool Vertical { get; }

    /// <summary>Places every active child that has a rectangle; those are then laid out from here, not by their anchors.</summary>
    internal void Arrange(in UiFrame frame)
    {
        IReadOnlyList<Transform> children = Transform.Children;
        float run = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            UiRect? r = Placeable(children[i]);
            if (r is not null)
            {
                run += Vertical ? r.sizeDelta.Y : r.sizeDelta.X;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        run += spacing * (count - 1);
        var inner = new Vector2(frame.Size.X - padding.left - padding.right, frame.Size.Y - padding.top - padding.bottom);
        float ax = TextAnchors.Horizontal(childAlignment);
        float ay = TextAnchors.Vertical(childAlignment);

        // Along the run: x grows to the right; a column runs downward from the top.
        float cursor = Vertical ? padding.top + ((inner.Y - run) * ay) : padding.left + ((inner.X - run) * ax);
        for (int i = 0; i < children.Count; i++)
        {
            UiRect? r = Placeable(children[i]);
            if (r is null)
            {
                continue;
            }

            Vector2 size = r.sizeDelta;
            Vector2 corner;
            if (Vertical)
            {
                float x = padding.left + ((inner.X - size.X) * ax);
                corner = new Vector2(x, frame.Size.Y - cursor - size.Y);
                cursor += size.Y + spacing;
            }
            else
            {
                float yFromTop = padding.top + ((inner.Y - size.Y) * ay);
                corner = new Vector2(cursor, frame.Size.Y - yFromTop - size.Y);
                cursor += size.X + spacing;
            }

            r.PlaceCorner(frame, corner, size);
        }
    }

    internal static UiRect? Placeable(Transform child)
    {
        SceneObject o = child.SceneObject;
        return o.ActiveSelf ? o.GetComponent<UiRect>() : null;
    }
}
