using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// The static renderers merged into one vertex-coloured mesh per square of ground, so the whole scenery
/// costs a handful of draw calls; squares outside the view are skipped and the rest drawn nearest first,
/// so hidden pixels fail the depth test early. Contact shadows under static things are baked per square too.
/// Ground and walls a lamp reaches are cut small (<see cref="GridCutter"/>) and take the lamps per corner: on
/// a software rasteriser a lamp costs per pixel what a few hundred corners cost, and they cover most of the picture.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    private const float ChunkSize = 40f;

    /// <summary>
    /// A square's things are drawn in smaller squares about a lamp's reach, so each gets only the lamps near it;
    /// ground and walls stay whole (cut, their fog, worked out per corner, would shade differently).
    /// </summary>
    private const float LampSquareSize = 10f;

    /// <summary>
    /// Ground and walls are cut into cells about this share of the smallest lamp's reach, small enough that
    /// its pool worked out per corner stays round and smooth.
    /// </summary>
    private const float LampCellShare = 1f / 3f;

    /// <summary>Chunks whose nearest point is farther than this use the coarse round shapes.</summary>
    private const float CoarseDistance = 50f;

    /// <summary>Things larger than this keep their fine shape even far away: hills, big rocks.</summary>
    private const float CoarseMaxSize = 4f;

    /// <summary>Things wider than this (ground, walls) leave no blob shadow.</summary>
    private const float MaxShadowFootprint = 8f;

    private readonly List<Chunk> _chunks = new();
    private readonly Dictionary<long, List<MeshRenderer>> _grouping = new();
    private readonly List<Chunk> _visible = new();
    private readonly List<Chunk> _wideChunks = new();
    private readonly List<Chunk> _visibleWide = new();
    private readonly Dictionary<long, List<MeshRenderer>> _lampSquares = new();
    private readonly List<MeshRenderer> _wide = new();
    private readonly List<(Vector3 At, float Reach)> _lamps = new();
    private readonly GridCutter _cutter = new();
    private readonly OverlaidFaces _overlaid = new();
    private readonly HashSet<MeshRenderer> _cut = new();
    private readonly HashSet<MeshRenderer> _built = new();
    private readonly Dictionary<MeshRenderer, VertexStage> _cutShapes = new();
    private readonly List<(Vector3 At, float Reach)> _lampsBefore = new();
    private readonly Dictionary<WeldedVertex, ushort> _welding = new();
    private Vector3 _eye;

    public int Version { get; private set; } = -1;

    public GroundProbe Ground { get; } = new();

    public int ChunkCount => _chunks.Count + _wideChunks.Count;

    /// <summary>Vertices of the squares drawn in the last frame.</summary>
    public int VerticesDrawn { get; private set; }

    public void Rebuild(RenderRegistry registry)
    {
        DisposeMeshes();
        IReadOnlyList<MeshRenderer> statics = registry.StaticRenderers;
        BeginCutting(registry.PointLights, statics);
        foreach (MeshRenderer r in statics)
        {
            Vector3 c = RenderBounds.Around(r).Center;
            long key = SquareKey(c, ChunkSize);
            if (!_grouping.TryGetValue(key, out List<MeshRenderer>? group))
            {
                group = new List<MeshRenderer>();
                _grouping[key] = group;
            }

            group.Add(r);
        }

        foreach (List<MeshRenderer> group in _grouping.Values)
        {
            BuildSquare(group);
        }

        Ground.Rebuild(statics);
        _grouping.Clear();
        Version = registry.StaticVersion;
    }

    /// <summary>Picks the squares in view, nearest first; call once per frame before drawing.</summary>
    public void Cull(in ViewFrustum frustum, Vector3 eye)
    {
        _eye = eye;
        CullInto(_visible, _chunks, frustum, eye);
        CullInto(_visibleWide, _wideChunks, frustum, eye);
    }

    private static void CullInto(List<Chunk> visible, List<Chunk> chunks, in ViewFrustum frustum, Vector3 eye)
    {
        visible.Clear();
        foreach (Chunk chunk in chunks)
        {
            if (frustum.Intersects(chunk.Bounds))
            {
                visible.Add(chunk);
            }
        }

        // Insertion sort: a few dozen chunks, nearly in order from the last frame, and no comparer delegate.
        for (int i = 1; i < visible.Count; i++)
        {
            Chunk chunk = visible[i];
            float d = Vector3.DistanceSquared(chunk.Bounds.Center, eye);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(visible[j].Bounds.Center, eye) > d)
            {
                visible[j + 1] = visible[j];
                j--;
            }

            visible[j + 1] = chunk;
        }
    }

    /// <summary>Draws the squares in view, each lit by the local lights that reach into it.</summary>
    public void Draw(LitShader shader, RasteriserHandOff handOff)
    {
        // Ground and walls last: whatever stands on them hides their pixels, which then fail the depth test early.
        VerticesDrawn = Draw(shader, _visible, handOff) + Draw(shader, _visibleWide, handOff);
    }

    private int Draw(LitShader shader, List<Chunk> visible, RasteriserHandOff handOff)
    {
        int vertices = 0;
        foreach (Chunk chunk in visible)
        {
            bool far = chunk.DetailBounds.DistanceSquaredTo(_eye) > CoarseDistance * CoarseDistance;
            TriangleBuffer geometry = far ? chunk.CoarseGeometry : chunk.Geometry;
            geometry.Draw(shader.For(chunk.Bounds, chunk.PerCorner));
            vertices += geometry.Count;
            handOff.Drew(geometry.Count);
        }

        return vertices;
    }

    public void DrawShadows(Material material)
    {
        foreach (Chunk chunk in _visible)
        {
            chunk.Shadows.Draw(material);
        }
    }

    public void Dispose() => DisposeMeshes();

    private static float Footprint(MeshRenderer r)
    {
        Vector3 e = RenderBounds.Around(r).Extent;
        return e.X * e.Z;
    }

    private static long SquareKey(Vector3 c, float size) =>
        ((long)(int)MathF.Floor(c.X / size) << 32) | (uint)(int)MathF.Floor(c.Z / size);

    /// <summary>
    /// One square's things as a few lamp squares, its ground and walls as one more chunk; all go coarse by
    /// the whole square's distance, as they did when it was one chunk.
    /// </summary>
    private void BuildSquare(List<MeshRenderer> group)
    {
        RenderBounds whole = RenderBounds.Empty;
        foreach (MeshRenderer r in group)
        {
            RenderBounds b = RenderBounds.Around(r);
            whole.Encapsulate(b);
            if (IsWide(b))
            {
                _wide.Add(r);
                continue;
            }

            long key = SquareKey(b.Center, LampSquareSize);
            if (!_lampSquares.TryGetValue(key, out List<MeshRenderer>? square))
            {
                square = new List<MeshRenderer>();
                _lampSquares[key] = square;
            }

            square.Add(r);
        }

        foreach (List<MeshRenderer> square in _lampSquares.Values)
        {
            _chunks.Add(BuildChunk(square, whole, cutter: null));
        }

        if (_wide.Count > 0)
        {
            // One chunk as before, drawn in the same order: of faces in one plane, the first drawn shows.
            // Those no lamp reaches take none per corner, as they would take none per pixel.
            _wideChunks.Add(BuildChunk(_wide, whole, _cut.Overlaps(_wide) ? _cutter : null));
        }

        _lampSquares.Clear();
        _wide.Clear();
    }

    /// <summary>
    /// Notes the lamps (as they stand now: lamps come with the scenery and stay) and where the ground and
    /// walls they reach will be cut, all of it before any is, so overlapping pieces are cut alike.
    /// </summary>
    private void BeginCutting(IReadOnlyList<PointLight> lights, IReadOnlyList<MeshRenderer> statics)
    {
        _lampsBefore.Clear();
        _lampsBefore.AddRange(_lamps);
        _lamps.Clear();
        float smallestReach = float.PositiveInfinity;
        foreach (PointLight lamp in lights)
        {
            if (lamp.intensity > 0f && lamp.range > 0f)
            {
                _lamps.Add((lamp.Transform.Position, lamp.range));
                smallestReach = MathF.Min(smallestReach, lamp.range);
            }
        }

        // A thing taken away mid-play (a barrel blown up) leaves the others' cuts as they were: keep them.
        if (_lamps.Count > 0 && _lamps.SequenceEqual(_lampsBefore) && OnlyTakenAway(statics))
        {
            return;
        }

        _cut.Clear();
        _cutShapes.Clear();
        _built.Clear();
        if (_lamps.Count == 0)
        {
            return;
        }

        foreach (MeshRenderer r in statics)
        {
            _built.Add(r);
        }

        // A power of two, so the cutter's coarse and fine planes meet exactly.
        _cutter.Begin(MathF.Pow(2f, MathF.Round(MathF.Log2(smallestReach * LampCellShare))), DrawnLamps());
        foreach (MeshRenderer r in statics)
        {
            RenderBounds b = RenderBounds.Around(r);
            if (IsWide(b) && LampReaches(b))
            {
                _cut.Add(r);
            }
        }

        _overlaid.Gather(statics, _cut);
        foreach (MeshRenderer r in _cut)
        {
            _cutter.Mark(ShapeWriter.Posed(r), _overlaid.Of(r));
        }
    }

    private bool OnlyTakenAway(IReadOnlyList<MeshRenderer> statics)
    {
        foreach (MeshRenderer r in statics)
        {
            if (!_built.Contains(r))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The thing's faces cut for the lamps, made once per set of lamps and things.</summary>
    private VertexStage CutShape(MeshRenderer r, GridCutter cutter)
    {
        if (!_cutShapes.TryGetValue(r, out VertexStage? cut))
        {
            cut = new VertexStage();
            cutter.Cut(ShapeWriter.Posed(r), cut, _overlaid.Of(r));
            _cutShapes[r] = cut;
        }

        return cut;
    }

    private IEnumerable<Vector4> DrawnLamps()
    {
        foreach ((Vector3 at, float reach) in _lamps)
        {
            yield return new Vector4(DrawingSpace.Point(at), reach);
        }
    }

    private bool LampReaches(in RenderBounds bounds)
    {
        foreach ((Vector3 at, float reach) in _lamps)
        {
            if (bounds.DistanceSquaredTo(at) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ground and walls: wider than a thing that leaves a blob shadow.</summary>
    private static bool IsWide(in RenderBounds b) => b.Extent.X > MaxShadowFootprint || b.Extent.Z > MaxShadowFootprint;

    private static bool IsSmall(MeshRenderer r)
    {
        Vector3 e = RenderBounds.Around(r).Extent;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z)) <= CoarseMaxSize;
    }

    /// <param name="cutter">Cuts the things to be cut for their lamps, which the chunk then takes per corner; null to leave all whole.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The chunk owns its three buffers; the scenery disposes every chunk it holds.")]
    private Chunk BuildChunk(List<MeshRenderer> group, RenderBounds detailBounds, GridCutter? cutter)
    {
        // Small things first, big ones last: the big ones' hidden pixels then fail the depth test early.
        group.Sort(static (a, b) => Footprint(a).CompareTo(Footprint(b)));
        int vertices = 0;
        int coarseVertices = 0;
        int shadows = 0;
        RenderBounds bounds = RenderBounds.Empty;
        foreach (MeshRenderer r in group)
        {
            vertices += ShapeWriter.VertexCount(r);
            coarseVertices += ShapeWriter.VertexCount(r, IsSmall(r));
            shadows += r.castsShadow ? 6 : 0;
            bounds.Encapsulate(RenderBounds.Around(r));
        }

        var geometry = new TriangleBuffer(vertices, dynamic: false);
        var coarse = new TriangleBuffer(coarseVertices, dynamic: false);
        var shadowBuffer = new TriangleBuffer(shadows, dynamic: false);
        foreach (MeshRenderer r in group)
        {
            if (cutter is null || !_cut.Contains(r))
            {
                ShapeWriter.WriteRenderer(geometry, r);
                ShapeWriter.WriteRenderer(coarse, r, IsSmall(r));
            }
            else
            {
                // Ground and walls keep their fine shape far away too.
                VertexStage cut = CutShape(r, cutter);
                geometry.Append(cut);
                coarse.Append(cut);
            }

            WriteStaticShadow(shadowBuffer, r);
        }

        geometry.Weld(_welding);
        coarse.Weld(_welding);
        shadowBuffer.Weld(_welding);
        geometry.Upload();
        coarse.Upload();
        shadowBuffer.Upload();
        return new Chunk(geometry, coarse, shadowBuffer, bounds, detailBounds, PerCorner: cutter is not null);
    }

    private static void WriteStaticShadow(TriangleBuffer shadows, MeshRenderer r)
    {
        if (!r.castsShadow || r.shape == PrimitiveShape.Plane)
        {
            return;
        }

        RenderBounds b = RenderBounds.Around(r);
        Vector3 e = b.Extent;
        if (e.X > MaxShadowFootprint || e.Z > MaxShadowFootprint)
        {
            return;
        }

        // Lying just above the thing's own base, a little wider than it: the darkening where it meets the ground.
        var center = new Vector3(b.Center.X, b.Min.Y + 0.03f, b.Center.Z);
        ShapeWriter.WriteBlob(shadows, center, (e.X * 0.5f) + 0.45f, (e.Z * 0.5f) + 0.45f, 0.45f);
    }

    private void DisposeMeshes()
    {
        DisposeAll(_chunks);
        DisposeAll(_wideChunks);
        _visible.Clear();
        _visibleWide.Clear();
    }

    private static void DisposeAll(List<Chunk> chunks)
    {
        foreach (Chunk chunk in chunks)
        {
            chunk.Geometry.Dispose();
            chunk.CoarseGeometry.Dispose();
            chunk.Shadows.Dispose();
        }

        chunks.Clear();
    }

}
