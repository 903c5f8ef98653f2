using System.Numerics;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Cuts flat, one-colour triangles along a square grid in the ground plane and sorts the pieces by the
/// square they fall in, so a wide face (a stretch of ground) is drawn square by square, each with only the
/// lamps reaching that square. Lines are cut in one fixed order (all X lines rising, then all Z lines
/// rising) and each crossing is worked out from its edge's ends taken in one fixed order, so two faces
/// sharing an edge get exactly the same new corners on it and no seam can open.
/// </summary>
internal sealed class GridSplitter
{
    private const int MaxCorners = 16;

    private readonly float _cell;
    private readonly Dictionary<long, List<WeldedVertex>> _pieces = new();
    private readonly Vector3[] _below = new Vector3[MaxCorners];
    private readonly Vector3[] _above = new Vector3[MaxCorners];
    private readonly Vector3[] _rest = new Vector3[MaxCorners];
    private readonly Vector3[] _strip = new Vector3[MaxCorners];
    private Vector3 _normal;
    private uint _color;

    public GridSplitter(float cell) => _cell = cell;

    /// <summary>Triangle-list corners cut so far (drawing space), by world square (<see cref="SquareKey"/>); lists kept for reuse.</summary>
    public Dictionary<long, List<WeldedVertex>> Pieces => _pieces;

    public static long SquareKey(float x, float z, float cell) =>
        ((long)(int)MathF.Floor(x / cell) << 32) | (uint)(int)MathF.Floor(z / cell);

    public void Clear()
    {
        foreach (List<WeldedVertex> list in _pieces.Values)
        {
            list.Clear();
        }
    }

    /// <summary>Cuts every triangle of <paramref name="source"/>.</summary>
    public void Add(TriangleBuffer source)
    {
        for (int i = 0; i + 2 < source.CornerCount; i += 3)
        {
            WeldedVertex a = source.Corner(i);
            WeldedVertex b = source.Corner(i + 1);
            WeldedVertex c = source.Corner(i + 2);

            // The face is flat: the rasteriser takes its normal from the last corner, so every piece keeps that one.
            _normal = c.Normal;
            _color = c.Color;
            _rest[0] = a.Position;
            _rest[1] = b.Position;
            _rest[2] = c.Position;
            CutAlongX(3);
        }
    }

    private static float Along(Vector3 p, bool x) => x ? p.X : p.Z;

    private static bool Before(Vector3 p, Vector3 q) =>
        p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    private static Vector3 Crossing(Vector3 p, Vector3 q, bool x, float line)
    {
        if (Before(q, p))
        {
            (p, q) = (q, p);
        }

        float t = (line - Along(p, x)) / (Along(q, x) - Along(p, x));
        Vector3 point = p + ((q - p) * t);
        return x ? point with { X = line } : point with { Z = line };
    }

    private void CutAlongX(int count)
    {
        (float min, float max) = Span(_rest, count, x: true);
        for (int k = FirstLineAbove(min); k * _cell < max; k++)
        {
            Cut(_rest, count, x: true, k * _cell, out int below, out count);
            Array.Copy(_below, _strip, below);
            Array.Copy(_above, _rest, count);
            CutAlongZ(below);
        }

        Array.Copy(_rest, _strip, count);
        CutAlongZ(count);
    }

    private void CutAlongZ(int count)
    {
        (float min, float max) = Span(_strip, count, x: false);
        for (int k = FirstLineAbove(min); k * _cell < max; k++)
        {
            Cut(_strip, count, x: false, k * _cell, out int below, out count);
            Emit(_below, below);
            Array.Copy(_above, _strip, count);
        }

        Emit(_strip, count);
    }

    // Lines are numbered, never stepped to by adding, so every face meets a line at the very same coordinate.
    private int FirstLineAbove(float min) => (int)MathF.Floor(min / _cell) + 1;

    private static (float Min, float Max) Span(Vector3[] polygon, int count, bool x)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float v = Along(polygon[i], x);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        return (min, max);
    }

    /// <summary>Splits a convex polygon at the line into the part below it and the part above, both keeping the winding.</summary>
    private void Cut(Vector3[] polygon, int count, bool x, float line, out int below, out int above)
    {
        below = 0;
        above = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = polygon[i];
            Vector3 q = polygon[(i + 1) % count];
            float dp = Along(p, x) - line;
            float dq = Along(q, x) - line;
            if (dp <= 0f)
            {
                _below[below++] = p;
            }

            if (dp >= 0f)
            {
                _above[above++] = p;
            }

            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
            {
                Vector3 crossing = Crossing(p, q, x, line);
                _below[below++] = crossing;
                _above[above++] = crossing;
            }
        }
    }

    private void Emit(Vector3[] polygon, int count)
    {
        if (count < 3)
        {
            return;
        }

        Vector3 center = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            center += polygon[i];
        }

        center /= count;
        // The corners are in drawing space (Z mirrored); the squares are the world's. The lines are the same set.
        Vector3 world = DrawingSpace.Point(center);
        long key = SquareKey(world.X, world.Z, _cell);
        if (!_pieces.TryGetValue(key, out List<WeldedVertex>? list))
        {
            list = new List<WeldedVertex>();
            _pieces[key] = list;
        }

        for (int i = 1; i + 1 < count; i++)
        {
            list.Add(new WeldedVertex(polygon[0], _normal, _color));
            list.Add(new WeldedVertex(polygon[i], _normal, _color));
            list.Add(new WeldedVertex(polygon[i + 1], _normal, _color));
        }
    }
}
