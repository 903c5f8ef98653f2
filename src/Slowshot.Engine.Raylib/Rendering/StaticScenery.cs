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
    private const float ChunkSize = 24f;

    /// <summary>Things wider than this (ground, walls) leave no blob shadow.</summary>
    private const float MaxShadowFootprint = 8f;

    private readonly List<Chunk> _chunks = new();
    private readonly Dictionary<long, List<MeshRenderer>> _grouping = new();
    private readonly List<Chunk> _visible = new();

    public int Version { get; private set; } = -1;

    public GroundProbe Ground { get; } = new();

    public int ChunkCount => _chunks.Count;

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

    public void Draw(Material material)
    {
        foreach (Chunk chunk in _visible)
        {
            chunk.Geometry.Draw(material);
        }
    }

    public void DrawShadows(Material material)
    {
        foreach (Chunk chunk in _visible)
        {
            chunk.Shadows.Draw(material);
        }
    }

    public void Dispose() => DisposeMeshes();

    private static Chunk BuildChunk(List<MeshRenderer> group)
    {
        int vertices = 0;
        int shadows = 0;
        RenderBounds bounds = RenderBounds.Empty;
        foreach (MeshRenderer r in group)
        {
            vertices += ShapeWriter.VertexCount(r);
            shadows += r.castsShadow ? 6 : 0;
            bounds.Encapsulate(RenderBounds.Around(r));
        }

        var geometry = new TriangleBuffer(vertices, dynamic: false);
        var shadowBuffer = new TriangleBuffer(shadows, dynamic: false);
        foreach (MeshRenderer r in group)
        {
            ShapeWriter.WriteRenderer(geometry, r);
            WriteStaticShadow(shadowBuffer, r);
        }

        geometry.Upload();
        shadowBuffer.Upload();
        return new Chunk(geometry, shadowBuffer, bounds);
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
            chunk.Shadows.Dispose();
        }

        _chunks.Clear();
        _visible.Clear();
    }

}
