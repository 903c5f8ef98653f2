using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Finds the height of the static scenery under a point, from the tops of the static renderers' boxes
/// kept in a coarse grid, so moving things can lay their contact shadows on whatever they stand on.
/// </summary>
internal sealed class GroundProbe
{
    private const float CellSize = 4f;
    private const int MaxCellsPerBox = 4096;

    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly List<RenderBounds> _boxes = new();

    public void Rebuild(IReadOnlyList<MeshRenderer> statics)
    {
        _cells.Clear();
        _boxes.Clear();
        foreach (MeshRenderer r in statics)
        {
            RenderBounds b = RenderBounds.Around(r);
            int index = _boxes.Count;
            _boxes.Add(b);
            int x0 = Cell(b.Min.X);
            int x1 = Cell(b.Max.X);
            int z0 = Cell(b.Min.Z);
            int z1 = Cell(b.Max.Z);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerBox)
            {
                continue; // Vast slabs would flood the grid; ground that size comes as smaller tiles.
            }

            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    long key = Key(x, z);
                    if (!_cells.TryGetValue(key, out List<int>? list))
                    {
                        list = new List<int>();
                        _cells[key] = list;
                    }

                    list.Add(index);
                }
            }
        }
    }

    /// <summary>The highest static top at (x, z) that is not above <paramref name="belowY"/>; false when there is none.</summary>
    public bool TryGetHeight(float x, float z, float belowY, out float height)
    {
        height = float.MinValue;
        if (!_cells.TryGetValue(Key(Cell(x), Cell(z)), out List<int>? list))
        {
            return false;
        }

        for (int i = 0; i < list.Count; i++)
        {
            RenderBounds b = _boxes[list[i]];
            if (x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z && b.Max.Y <= belowY && b.Max.Y > height)
            {
                height = b.Max.Y;
            }
        }

        return height > float.MinValue;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
