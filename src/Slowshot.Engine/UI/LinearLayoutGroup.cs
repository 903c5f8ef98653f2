using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// Places its active children with rectangles in a row or a column, in child order, each at its own size
/// (the size delta), with spacing between them and padding inside; inactive children take no place.
/// The whole run is aligned inside the padded rectangle by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool Vertical { get; }

    internal override void Arrange(in UiFrame frame)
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
        Vector2 inner = Inner(frame.Size);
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
}
