using System.Numerics;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.Threading;
using Transform = Slowshot.Engine.Core.Transform;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Culls and poses the moving renderers of a frame on a few worker threads beside the main one: the list
/// is cut into slices of consecutive renderers, each posed into its own stage, and the stages are read
/// back in order, so the frame is exactly what one thread would have written.
/// </summary>
internal sealed class DynamicPoser : ISliceJob, IDisposable
{
    private const int RenderersPerSlice = 32;
    private const float ShadowReach = WorldRenderer.ShadowReach;

    private readonly WorkerGang _gang = new(WorkerGang.SuggestedWorkers(3), "posing");
    private readonly List<PoseSlice> _slices = new();
    private IReadOnlyList<MeshRenderer> _renderers = [];
    private ViewFrustum _frustum;
    private Vector3 _cameraPosition;
    private Vector3 _eye;

    /// <summary>How many slices the last frame used; read them with <see cref="Slice"/>.</summary>
    public int SliceCount { get; private set; }

    public PoseSlice Slice(int index) => _slices[index];

    public void Pose(IReadOnlyList<MeshRenderer> renderers, in CameraPose camera, in ViewFrustum frustum)
    {
        // The transforms work out their matrices when first asked; asked here, on the caller's thread, the
        // slices then only read them.
        for (int i = 0; i < renderers.Count; i++)
        {
            _ = renderers[i].Transform.LocalToWorld;
        }

        SliceCount = (renderers.Count + RenderersPerSlice - 1) / RenderersPerSlice;
        while (_slices.Count < SliceCount)
        {
            _slices.Add(new PoseSlice(RenderersPerSlice));
        }

        _renderers = renderers;
        _frustum = frustum;
        _cameraPosition = camera.Position;
        _eye = DrawingSpace.Point(camera.Position);
        _gang.Run(this, SliceCount);
        _renderers = [];
    }

    /// <summary>Moving parts no longer than this are small beside a lamp's reach and take the lamps per corner.</summary>
    public const float CornerLitSize = 4f;

    public void RunSlice(int slice)
    {
        PoseSlice into = _slices[slice];
        into.Clear();
        int start = slice * RenderersPerSlice;
        int end = System.Math.Min(_renderers.Count, start + RenderersPerSlice);

        // Room for the whole slice at its finest, made when its renderers are first seen: a later frame that
        // shows more of them than before then grows nothing in the middle of play.
        int most = 0;
        for (int i = start; i < end; i++)
        {
            most += ShapeWriter.VertexCount(_renderers[i]);
        }

        into.Stage.Reserve(most);
        into.LargeStage.Reserve(most);
        for (int i = start; i < end; i++)
        {
            MeshRenderer r = _renderers[i];
            Transform t = r.Transform;
            Vector3 center = t.TransformPoint(r.center);
            Vector3 extent = Vector3.Abs(r.size * t.LossyScale);
            float radius = extent.Length() * 0.5f;
            if (!_frustum.Intersects(center, radius + ShadowReach))
            {
                continue;
            }

            float distanceSquared = Vector3.DistanceSquared(center, _cameraPosition);
            if (radius * radius < distanceSquared * (WorldRenderer.SmallestVisible * WorldRenderer.SmallestVisible))
            {
                continue;
            }

            float coarseFrom = WorldRenderer.CoarseDistance * MathF.Max(1f, radius);
            VertexStage stage = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) <= CornerLitSize ? into.Stage : into.LargeStage;
            ShapeWriter.PoseFacing(stage, r, distanceSquared > coarseFrom * coarseFrom, _eye);
            into.Drawn++;
            if (r.castsShadow)
            {
                into.Shadows.Add((center, extent));
            }
        }
    }

    public void Dispose() => _gang.Dispose();
}
