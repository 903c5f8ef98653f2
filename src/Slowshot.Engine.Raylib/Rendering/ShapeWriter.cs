using System.Numerics;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>Writes posed shapes, camera-facing shards and shadow blobs into vertex buffers, in drawing space.</summary>
internal static class ShapeWriter
{
    /// <summary>The stage of the main thread's one-off writes (scenery building); posing in parallel brings its own.</summary>
    private static readonly VertexStage MainStage = new();

    public static int VertexCount(MeshRenderer renderer, bool coarse = false) => PrimitiveMesh.Of(renderer.shape, coarse).Vertices.Length;

    /// <summary>The renderer's shape where its object stands now, in its material's colour. Main thread only.</summary>
    public static void WriteRenderer(TriangleBuffer buffer, MeshRenderer renderer, bool coarse = false) =>
        buffer.Append(Posed(renderer, coarse));

    /// <summary>The renderer's shape where its object stands now, staged on the main thread's stage until the next write.</summary>
    public static VertexStage Posed(MeshRenderer renderer, bool coarse = false)
    {
        MainStage.Clear();
        Pose(MainStage, renderer, PrimitiveMesh.Of(renderer.shape, coarse), cull: false, default);
        return MainStage;
    }

    /// <summary>As <see cref="WriteRenderer(TriangleBuffer, MeshRenderer, bool)"/> into a stage of the caller's, leaving out the triangles that face away from a drawing-space eye.</summary>
    public static void PoseFacing(VertexStage stage, MeshRenderer renderer, bool coarse, Vector3 eye) =>
        Pose(stage, renderer, PrimitiveMesh.Of(renderer.shape, coarse), cull: true, eye);

    /// <summary>A soft dark disc lying on the ground, as a square whose corners carry their place on the disc.</summary>
    public static void WriteBlob(TriangleBuffer buffer, Vector3 worldCenter, float radiusX, float radiusZ, float darkness)
    {
        var color = new Color(0, 0, 0, (byte)System.Math.Clamp((int)(darkness * 255f), 0, 255));
        Vector3 c = DrawingSpace.Point(worldCenter);
        var p00 = new Vector3(c.X - radiusX, c.Y, c.Z - radiusZ);
        var p10 = new Vector3(c.X + radiusX, c.Y, c.Z - radiusZ);
        var p11 = new Vector3(c.X + radiusX, c.Y, c.Z + radiusZ);
        var p01 = new Vector3(c.X - radiusX, c.Y, c.Z + radiusZ);

        // The disc coordinates travel in the normal; counter-clockwise seen from above in a right-handed frame.
        buffer.Reserve(6);
        buffer.Add(p00, new Vector3(-1f, 0f, -1f), color);
        buffer.Add(p11, new Vector3(1f, 0f, 1f), color);
        buffer.Add(p10, new Vector3(1f, 0f, -1f), color);
        buffer.Add(p00, new Vector3(-1f, 0f, -1f), color);
        buffer.Add(p01, new Vector3(-1f, 0f, 1f), color);
        buffer.Add(p11, new Vector3(1f, 0f, 1f), color);
    }

    private static void Pose(VertexStage buffer, MeshRenderer renderer, PrimitiveMesh mesh, bool cull, Vector3 eye)
    {
        Matrix4x4 objectToDrawing = renderer.Transform.LocalToWorld * DrawingSpace.Mirror;
        Matrix4x4 upper = mesh.PartMatrix(1, renderer.size, renderer.center) * objectToDrawing;
        Matrix4x4 lower = mesh.PartMatrix(-1, renderer.size, renderer.center) * objectToDrawing;

        // A mirroring transform (the mirror into drawing space, a negative scale) turns triangles inside out;
        // an inside-out renderer wants exactly that.
        bool flip = (upper.GetDeterminant() < 0f) != renderer.insideOut;
        Color color = DrawingSpace.VertexColor(renderer.material);
        Vector3[] v = mesh.Vertices;
        Span<Vector3> posed = buffer.Scratch.AsSpan(0, v.Length);
        if (mesh.Shape == PrimitiveShape.Capsule)
        {
            sbyte[] ends = mesh.CapsuleEnds;
            for (int i = 0; i < v.Length; i++)
            {
                posed[i] = Vector3.Transform(v[i], ends[i] < 0 ? lower : upper);
            }
        }
        else
        {
            for (int i = 0; i < v.Length; i++)
            {
                posed[i] = Vector3.Transform(v[i], upper);
            }
        }

        buffer.Reserve(v.Length);
        int second = flip ? 2 : 1;
        int third = flip ? 1 : 2;
        for (int i = 0; i < posed.Length; i += 3)
        {
            if (cull)
            {
                buffer.AddFlatTriangleFacing(posed[i], posed[i + second], posed[i + third], color, eye);
            }
            else
            {
                buffer.AddFlatTriangle(posed[i], posed[i + second], posed[i + third], color);
            }
        }
    }

    /// <summary>A small triangle facing the camera, <paramref name="size"/> across, turned by <paramref name="turn"/> radians and tipped by it too, so it tumbles.</summary>
    public static void WriteShard(TriangleBuffer buffer, Vector3 worldCenter, float size, in CameraPose camera, float turn, Color color)
    {
        float r = size * 0.5f;
        float tip = MathF.Cos(turn * 0.63f);
        Vector3 a = DrawingSpace.Point(worldCenter + (Corner(camera, turn, r) * tip));
        Vector3 b = DrawingSpace.Point(worldCenter + Corner(camera, turn + 2.3f, r * 0.8f));
        Vector3 c = DrawingSpace.Point(worldCenter + (Corner(camera, turn + 4.1f, r) * tip));
        buffer.Reserve(3);
        AddFacing(buffer, a, b, c, DrawingSpace.Point(-camera.Forward), color);
    }

    private static Vector3 Corner(in CameraPose camera, float angle, float radius) =>
        ((camera.Right * MathF.Cos(angle)) + (camera.Up * MathF.Sin(angle))) * radius;

    private static void AddFacing(TriangleBuffer buffer, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
        {
            (b, c) = (c, b);
        }

        buffer.Add(a, normal, color);
        buffer.Add(b, normal, color);
        buffer.Add(c, normal, color);
    }
}
