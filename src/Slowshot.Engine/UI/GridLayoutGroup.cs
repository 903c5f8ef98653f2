/*
 * Arranges active children that have a UiRect into equal cells in two passes over the child list.
 * The first pass counts them, because the block must be sized before childAlignment can position
 * it; the second gives each one its cell.
 */
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// Places its active children in equal cells, row by row from the top left, <see cref="columns"/> to a row
/// (0: as many as fit the width); the block of cells is aligned inside the padding.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Range(0, 100000)]
    public Vector2 cellSize = new(100, 100);

    public Vector2 spacing;

    [Range(0, 1000)]
    public int columns;

    internal override void Arrange(in UiFrame frame)
    {
        IReadOnlyList<Transform> children = Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            count += Placeable(children[i]) is null ? 0 : 1;
        }

        if (count == 0)
        {
            return;
        }

        Vector2 inner = Inner(frame.Size);
        // One spacing is added to the width because the last cell in a row has none after it:
        // width 320, cells 100, spacing 10 gives 330 / 110 = 3. The minimum of 1 keeps the row
        // divisions below valid in a narrow frame.
        int perRow = columns > 0 ? columns : System.Math.Max(1, (int)((inner.X + spacing.X) / (cellSize.X + spacing.X)));
        int cols = System.Math.Min(perRow, count);
        // Rounds up so a partly filled last row counts: 7 children at 3 per row give 9 / 3 = 3.
        int rows = (count + perRow - 1) / perRow;
        var block = new Vector2((cols * cellSize.X) + ((cols - 1) * spacing.X), (rows * cellSize.Y) + ((rows - 1) * spacing.Y));
        float left = padding.left + ((inner.X - block.X) * TextAnchors.Horizontal(childAlignment));
        float top = padding.top + ((inner.Y - block.Y) * TextAnchors.Vertical(childAlignment));
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            UiRect? r = Placeable(children[i]);
            if (r is null)
            {
                continue;
            }

            int row = n / perRow;
            int col = n % perRow;
            n++;
            float x = left + (col * (cellSize.X + spacing.X));
            float yFromTop = top + (row * (cellSize.Y + spacing.Y));
            // Rows are counted from the top but the corner's y from the bottom, hence the flip:
            // frame height 300, cell 100, first row gives 200.
            r.PlaceCorner(frame, new Vector2(x, frame.Size.Y - yFromTop - cellSize.Y), cellSize);
        }
    }
}
