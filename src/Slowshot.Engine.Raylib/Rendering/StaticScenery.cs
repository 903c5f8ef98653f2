using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// The static renderers merged into one vertex-coloured mesh per square of ground, so the whole scenery
/// costs a handful of draw calls; squares outside the view are skipped. Contact shadows under static
/// things are baked into one more mesh.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    private const float ChunkSize = 48f;

    /// <summary>Things wider than this (ground, walls) leave no blob shadow.</summary>
    private const float MaxShadowFootprint = 8f;

    private readonly List<Chunk> _chunks = new();
    private readonly Dictionary<long, List<MeshRenderer>> _grouping = new();
    private TriangleBuffer? _shadows;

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

        int shadowCount = 0;
        foreach (List<MeshRenderer> group in _grouping.Values)
        {
            int vertices = 0;
            RenderBounds bounds = RenderBounds.Empty;
            foreach (MeshRenderer r in group)
            {
                vertices += ShapeWriter.VertexCount(r);
                bounds.Encapsulate(RenderBounds.Around(r));
            }

            var buffer = new TriangleBuffer(vertices, dynamic: false);
            foreach (MeshRenderer r in group)
            {
                ShapeWriter.WriteRenderer(buffer, r);
                shadowCount += r.castsShadow ? 1 : 0;
            }

            buffer.Upload();
            _chunks.Add(new Chunk(buffer, bounds));
        }

        _shadows = new TriangleBuffer(System.Math.Max(1, shadowCount) * 24, dynamic: false);
        foreach (MeshRenderer r in statics)
        {
            WriteStaticShadow(r);
        }

        _shadows.Upload();
        Ground.Rebuild(statics);
        _grouping.Clear();
        Version = registry.StaticVersion;
    }

    public void Draw(Material material, in ViewFrustum frustum)
    {
        foreach (Chunk chunk in _chunks)
        {
            if (frustum.Intersects(chunk.Bounds))
            {
                chunk.Buffer.Draw(material);
            }
        }
    }

    public void DrawShadows(Material material) => _shadows?.Draw(material);

    public void Dispose() => DisposeMeshes();

    private void WriteStaticShadow(MeshRenderer r)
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
        ShapeWriter.WriteBlob(_shadows!, center, (e.X * 0.5f) + 0.45f, (e.Z * 0.5f) + 0.45f, 0.45f);
    }

    private void DisposeMeshes()
    {
        foreach (Chunk chunk in _chunks)
        {
            chunk.Buffer.Dispose();
        }

        _chunks.Clear();
        _shadows?.Dispose();
        _shadows = null;
    }

    private readonly record struct Chunk(TriangleBuffer Buffer, RenderBounds Bounds);
}
