using System.Numerics;
using System.Runtime.InteropServices;
using Color = Slowshot.Engine.Math.Color;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Cuts the flat faces a lamp lights from the front along the planes x, y, z = k·cell of drawing space, so
/// light worked out per corner follows the lamp's pool closely. Every crossing of an edge is worked out from
/// the edge's ends in one fixed order, so two pieces sharing an edge split it at exactly the same points and
/// the surface stays free of cracks. Faces are first cut into coarse cells, and only the cells within a
/// lamp's reach in front of it are cut fine; a cell left whole only gets the points its cut neighbours put on
/// the edges they share, which are gathered over every face to be cut first (<see cref="Mark"/>). Triangles
/// the caller keeps (faces laid over another's) come out as they went in. Main thread only, like the scenery building.
/// </summary>
internal sealed class GridCutter
{
    /// <summary>A triangle cut by planes of three axes keeps at most three plus two per axis corners per piece.</summary>
    private const int MostCorners = 12;

    /// <summary>A coarse cell is this many fine cells across; with a power-of-two cell its planes are fine planes too.</summary>
    private const float CoarseCells = 4f;

    private readonly List<Vector4> _lamps = new();
    private readonly List<Vector3> _coarse = new();
    private readonly List<int> _coarseSource = new();
    private readonly List<bool> _coarseKept = new();
    private readonly List<Vector3> _fine = new();
    private readonly List<Vector3> _polygon = new();
    private readonly HashSet<(Vector3, Vector3)> _cutEdges = new();
    private Vector3 _cells;

    /// <summary>The cell's size; a power of two.</summary>
    public float Cell => _cells.X;

    /// <summary>Starts a new set of faces to cut into cells of <paramref name="cell"/>, lit by <paramref name="lamps"/> (drawing space, reach in W).</summary>
    public void Begin(float cell, IEnumerable<Vector4> lamps)
    {
        _cells = new Vector3(cell);
        _lamps.Clear();
        _lamps.AddRange(lamps);
        _cutEdges.Clear();
    }

    /// <summary>Notes where the staged triangles will be cut, so neighbours and overlapping faces cut later split their edges alike.</summary>
    public void Mark(VertexStage stage, HashSet<int> kept)
    {
        CutCoarse(stage, kept);
        for (int t = 0; t * 3 < _coarse.Count; t++)
        {
            if (!_coarseKept[t] && FacesLamp(Triangle(t), Normal(stage, t)))
            {
                for (int e = 0; e < 3; e++)
                {
                    _cutEdges.Add(EdgeKey(_coarse[(t * 3) + e], _coarse[(t * 3) + ((e + 1) % 3)]));
                }
            }
        }
    }

    /// <summary>Appends the staged triangles, marked before, to <paramref name="target"/>, cut where they face a lamp within its reach.</summary>
    /// <param name="kept">The staged triangles (by number) to keep exactly as they are: faces laid over others.</param>
    public void Cut(VertexStage stage, VertexStage target, HashSet<int> kept)
    {
        CutCoarse(stage, kept);
        for (int t = 0; t * 3 < _coarse.Count; t++)
        {
            _fine.Clear();
            Vector3 normal = Normal(stage, t);
            if (_coarseKept[t])
            {
                _fine.AddRange(Triangle(t));
            }
            else if (FacesLamp(Triangle(t), normal))
            {
                CutAlong(0, Triangle(t), _cells, _fine);
            }
            else
            {
                KeepWhole(Triangle(t), _fine);
            }

            Color color = stage.Colors[_coarseSource[t]];
            target.Reserve(_fine.Count);
            for (int i = 0; i + 2 < _fine.Count; i += 3)
            {
                target.AddWithNormal(_fine[i], _fine[i + 1], _fine[i + 2], normal, color);
            }
        }
    }

    private void CutCoarse(VertexStage stage, HashSet<int> kept)
    {
        _coarse.Clear();
        _coarseSource.Clear();
        _coarseKept.Clear();
        for (int i = 0; i + 2 < stage.Count; i += 3)
        {
            int before = _coarse.Count;
            bool keep = kept.Contains(i / 3);
            if (keep)
            {
                _coarse.AddRange(stage.Positions.AsSpan(i, 3));
            }
            else
            {
                CutAlong(0, stage.Positions.AsSpan(i, 3), _cells * CoarseCells, _coarse);
            }

            for (int t = before; t < _coarse.Count; t += 3)
            {
                _coarseSource.Add(i);
                _coarseKept.Add(keep);
            }
        }
    }

    private Vector3 Normal(VertexStage stage, int t) => stage.Normals[_coarseSource[t]];

    private ReadOnlySpan<Vector3> Triangle(int t) => CollectionsMarshal.AsSpan(_coarse).Slice(t * 3, 3);

    private static (Vector3, Vector3) EdgeKey(Vector3 a, Vector3 b) => Before(a, b) ? (a, b) : (b, a);

    private bool FacesLamp(ReadOnlySpan<Vector3> triangle, Vector3 normal)
    {
        Vector3 min = Vector3.Min(triangle[0], Vector3.Min(triangle[1], triangle[2]));
        Vector3 max = Vector3.Max(triangle[0], Vector3.Max(triangle[1], triangle[2]));
        foreach (Vector4 lamp in _lamps)
        {
            var at = new Vector3(lamp.X, lamp.Y, lamp.Z);
            if (Vector3.Dot(normal, at - triangle[0]) > 0f && Vector3.DistanceSquared(Vector3.Clamp(at, min, max), at) < lamp.W * lamp.W)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The triangle with the points its cut neighbours put on the shared edges: a fan from the far corner
    /// when one edge has them, around its middle when more do.
    /// </summary>
    private void KeepWhole(ReadOnlySpan<Vector3> triangle, List<Vector3> output)
    {
        int splitEdges = 0;
        int lastSplit = 0;
        _polygon.Clear();
        for (int i = 0; i < 3; i++)
        {
            Vector3 a = triangle[i];
            Vector3 b = triangle[(i + 1) % 3];
            _polygon.Add(a);
            if (!_cutEdges.Contains(EdgeKey(a, b)))
            {
                continue;
            }

            int first = _polygon.Count;
            SplitEdge(0, a, b, _cells);
            Vector3 along = b - a;
            _polygon.Sort(first, _polygon.Count - first, Comparer<Vector3>.Create((p, q) => Vector3.Dot(p - a, along).CompareTo(Vector3.Dot(q - a, along))));
            if (_polygon.Count > first)
            {
                splitEdges++;
                lastSplit = i;
            }
        }

        // The middle first, then the rim all the way round, back to where it began.
        Span<Vector3> fan = stackalloc Vector3[_polygon.Count + 2];
        fan[0] = (triangle[0] + triangle[1] + triangle[2]) / 3f;
        int start = 0;
        if (splitEdges <= 1)
        {
            // From the corner facing the split edge instead: every other rim point lies on that edge or next to it.
            start = _polygon.IndexOf(triangle[(lastSplit + 2) % 3]);
        }

        for (int i = 0; i <= _polygon.Count; i++)
        {
            fan[i + 1] = _polygon[(start + i) % _polygon.Count];
        }

        Emit(splitEdges <= 1 ? fan[1..^1] : fan, output);
    }

    /// <summary>Adds the points where the cut crosses the edge strictly between its ends, found as <see cref="CutAlong"/> finds them.</summary>
    private void SplitEdge(int axis, Vector3 a, Vector3 b, Vector3 cells)
    {
        if (axis == 3)
        {
            return;
        }

        float cell = cells[axis];
        if (cell <= 0f)
        {
            SplitEdge(axis + 1, a, b, cells);
            return;
        }

        // The polygon is cut plane after plane from below; what is left above holds the edge from the last crossing on.
        Vector3 low = a[axis] <= b[axis] ? a : b;
        Vector3 high = a[axis] <= b[axis] ? b : a;
        for (int k = (int)MathF.Floor(low[axis] / cell) + 1; k * cell < high[axis]; k++)
        {
            float plane = k * cell;
            if (plane <= low[axis])
            {
                continue;
            }

            Vector3 crossing = Crossing(low, high, axis, plane);
            SplitEdge(axis + 1, low, crossing, cells);
            _polygon.Add(crossing);
            low = crossing;
        }

        SplitEdge(axis + 1, low, high, cells);
    }

    private static void CutAlong(int axis, ReadOnlySpan<Vector3> polygon, Vector3 cells, List<Vector3> output)
    {
        if (axis == 3)
        {
            EmitPiece(polygon, output);
            return;
        }

        float cell = cells[axis];
        if (cell <= 0f)
        {
            CutAlong(axis + 1, polygon, cells, output);
            return;
        }

        float min = float.PositiveInfinity;
        float max = float.NegativeInfinity;
        foreach (Vector3 p in polygon)
        {
            min = MathF.Min(min, p[axis]);
            max = MathF.Max(max, p[axis]);
        }

        Span<Vector3> rest = stackalloc Vector3[MostCorners];
        Span<Vector3> below = stackalloc Vector3[MostCorners];
        Span<Vector3> above = stackalloc Vector3[MostCorners];
        polygon.CopyTo(rest);
        int restCount = polygon.Length;
        for (int k = (int)MathF.Floor(min / cell) + 1; k * cell < max; k++)
        {
            float plane = k * cell;
            if (plane <= min)
            {
                continue;
            }

            Split(rest[..restCount], axis, plane, below, above, out int belowCount, out int aboveCount);
            CutAlong(axis + 1, below[..belowCount], cells, output);
            above[..aboveCount].CopyTo(rest);
            restCount = aboveCount;
        }

        CutAlong(axis + 1, rest[..restCount], cells, output);
    }

    /// <summary>The convex polygon's parts on either side of the plane; corners on the plane go to both.</summary>
    private static void Split(ReadOnlySpan<Vector3> polygon, int axis, float plane, Span<Vector3> below, Span<Vector3> above, out int belowCount, out int aboveCount)
    {
        belowCount = 0;
        aboveCount = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector3 a = polygon[i];
            Vector3 b = polygon[(i + 1) % polygon.Length];
            float da = a[axis] - plane;
            float db = b[axis] - plane;
            if (da <= 0f)
            {
                below[belowCount++] = a;
            }

            if (da >= 0f)
            {
                above[aboveCount++] = a;
            }

            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                Vector3 crossing = Crossing(a, b, axis, plane);
                below[belowCount++] = crossing;
                above[aboveCount++] = crossing;
            }
        }
    }

    /// <summary>Where the edge meets the plane, the same whichever way round the edge is given.</summary>
    private static Vector3 Crossing(Vector3 a, Vector3 b, int axis, float plane)
    {
        if (Before(b, a))
        {
            (a, b) = (b, a);
        }

        // In double, rounded once: the point stays as near the face's plane as a float can, so a face laid
        // over another a hair apart stays in front of it.
        double t = (plane - (double)a[axis]) / ((double)b[axis] - a[axis]);
        var p = new Vector3(
            (float)(a.X + ((b.X - (double)a.X) * t)),
            (float)(a.Y + ((b.Y - (double)a.Y) * t)),
            (float)(a.Z + ((b.Z - (double)a.Z) * t)));
        p[axis] = plane;
        return p;
    }

    private static bool Before(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    /// <summary>
    /// A piece of the cut as a fan from its first corner in a fixed order: two coplanar faces cut alike (ground
    /// pieces overlapping) then get the very same triangles, so neither shows through the other in patches.
    /// </summary>
    private static void EmitPiece(ReadOnlySpan<Vector3> polygon, List<Vector3> output)
    {
        int first = 0;
        for (int i = 1; i < polygon.Length; i++)
        {
            if (Before(polygon[i], polygon[first]))
            {
                first = i;
            }
        }

        Span<Vector3> turned = stackalloc Vector3[polygon.Length];
        for (int i = 0; i < polygon.Length; i++)
        {
            turned[i] = polygon[(first + i) % polygon.Length];
        }

        Emit(turned, output);
    }

    /// <summary>The convex polygon as a fan of triangles from its first corner, leaving out those without area (corners in a row).</summary>
    private static void Emit(ReadOnlySpan<Vector3> polygon, List<Vector3> output)
    {
        for (int i = 1; i + 1 < polygon.Length; i++)
        {
            Vector3 a = polygon[0];
            Vector3 b = polygon[i];
            Vector3 c = polygon[i + 1];
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-14f)
            {
                output.Add(a);
                output.Add(b);
                output.Add(c);
            }
        }
    }
}
