using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// The static renderers merged into one vertex-coloured mesh per square of ground, so the whole scenery
/// costs a handful of draw calls; squares outside the view are skipped and the rest drawn nearest first,
/// so hidden pixels fail the depth test early. Contact shadows under static things are baked per square too.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    private const float ChunkSize = 40f;

    /// <summary>Chunks whose nearest point is farther than this use the coarse round shapes.</summary>
    private const float CoarseDistance = 50f;

    /// <summary>Things larger than this keep their fine shape even far away: hills, big rocks.</summary>
    private const float CoarseMaxSize = 4f;

    /// <summary>Things wider than this (ground, walls) leave no blob shadow.</summary>
    private const float MaxShadowFootprint = 8f;

    private readonly List<Chunk> _chunks = new();
    private readonly Dictionary<long, List<MeshRenderer>> _grouping = new();
    private readonly List<Chunk> _visible = new();
    private Vector3 _eye;

    public int Version { get; private set; } = -1;

    public GroundProbe Ground { get; } = new();

    public int ChunkCount => _chunks.Count;

    /// <summary>Vertices of the squares drawn in the last frame.</summary>
    public int VerticesDrawn { get; private set; }

    public void Rebuild(RenderRegistry registry)
    {
        DisposeMeshes();
        IReadOnlyList<MeshRenderer> statics = registry.StaticRenderers;
        foreach (MeshRenderer r in statics)
        {
            Vector3 c = RenderBounds.Around(r).Center;
            long key = ((long)(int)MathF.Floor(c.X / ChunkSize) << 32) | (uint)(int)MathF.Floor(c.Z / ChunkSize);
            if (!_grouping.TryGetValue(key, out List<MeshRenderer>? group))
            {
                group = new List<MeshRenderer>();
                _grouping[key] = group;
            }

            group.Add(r);
        }

        foreach (List<MeshRenderer> group in _grouping.Values)
        {
            // Small things first, ground last: the ground's hidden pixels then fail the depth test early.
            group.Sort(static (a, b) => Footprint(a).CompareTo(Footprint(b)));
            _chunks.Add(BuildChunk(group));
        }

        Ground.Rebuild(statics);
        _grouping.Clear();
        Version = registry.StaticVersion;
    }

    /// <summary>Picks the squares in view, nearest first; call once per frame before drawing.</summary>
    public void Cull(in ViewFrustum frustum, Vector3 eye)
    {
        _visible.Clear();
        _eye = eye;
        foreach (Chunk chunk in _chunks)
        {
            if (frustum.Intersects(chunk.Bounds))
            {
                _visible.Add(chunk);
            }
        }

        // Insertion sort: a few dozen chunks, nearly in order from the last frame, and no comparer delegate.
        for (int i = 1; i < _visible.Count; i++)
        {
            Chunk chunk = _visible[i];
            float d = Vector3.DistanceSquared(chunk.Bounds.Center, eye);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(_visible[j].Bounds.Center, eye) > d)
            {
                _visible[j + 1] = _visible[j];
                j--;
            }

            _visible[j + 1] = chunk;
        }
    }

    /// <summary>Draws the squares in view, each lit by the local lights that reach into it.</summary>
    public void Draw(LitShader shader)
    {
        int vertices = 0;
        foreach (Chunk chunk in _visible)
        {
            Vector3 nearest = Vector3.Clamp(_eye, chunk.Bounds.Min, chunk.Bounds.Max);
            bool far = Vector3.DistanceSquared(nearest, _eye) > CoarseDistance * CoarseDistance;
            TriangleBuffer geometry = far ? chunk.CoarseGeometry : chunk.Geometry;
            geometry.Draw(shader.For(chunk.Bounds));
            vertices += geometry.Count;
        }

        VerticesDrawn = vertices;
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

    private static bool IsSmall(MeshRenderer r)
    {
        Vector3 e = RenderBounds.Around(r).Extent;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z)) <= CoarseMaxSize;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The chunk owns its three buffers; the scenery disposes every chunk it holds.")]
    private static Chunk BuildChunk(List<MeshRenderer> group)
    {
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
            ShapeWriter.WriteRenderer(geometry, r);
            ShapeWriter.WriteRenderer(coarse, r, IsSmall(r));
            WriteStaticShadow(shadowBuffer, r);
        }

        geometry.Weld();
        coarse.Weld();
        shadowBuffer.Weld();
        geometry.Upload();
        coarse.Upload();
        shadowBuffer.Upload();
        return new Chunk(geometry, coarse, shadowBuffer, bounds);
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
        foreach (Chunk chunk in _chunks)
        {
            chunk.Geometry.Dispose();
            chunk.CoarseGeometry.Dispose();
            chunk.Shadows.Dispose();
        }

        _chunks.Clear();
        _visible.Clear();
    }

}
