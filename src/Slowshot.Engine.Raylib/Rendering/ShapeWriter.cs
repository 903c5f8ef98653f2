using System.Numerics;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>Writes posed shapes, camera-facing quads and shadow blobs into vertex buffers, in drawing space.</summary>
internal static class ShapeWriter
{
    private const int BlobRim = 8;

    public static int VertexCount(MeshRenderer renderer) => PrimitiveMesh.Of(renderer.shape).Vertices.Length;

    /// <summary>The renderer's shape where its object stands now, in its material's colour.</summary>
    public static void WriteRenderer(TriangleBuffer buffer, MeshRenderer renderer)
    {
        PrimitiveMesh mesh = PrimitiveMesh.Of(renderer.shape);
        Matrix4x4 objectToDrawing = renderer.Transform.LocalToWorld * DrawingSpace.Mirror;
        bool capsule = renderer.shape == PrimitiveShape.Capsule;
        Matrix4x4 unitToDrawing = capsule ? objectToDrawing : renderer.ShapeMatrix * objectToDrawing;

        // A mirroring transform (the mirror into drawing space, a negative scale) turns triangles inside out.
        bool flip = unitToDrawing.GetDeterminant() < 0f;
        if (capsule && renderer.size.X * renderer.size.Y * renderer.size.Z < 0f)
        {
            flip = !flip;
        }

        Color color = DrawingSpace.VertexColor(renderer.material);
        Vector3[] v = mesh.Vertices;
        buffer.Reserve(v.Length);
        for (int i = 0; i < v.Length; i += 3)
        {
            Vector3 a = Transform(mesh, renderer, capsule, i, unitToDrawing);
            Vector3 b = Transform(mesh, renderer, capsule, i + 1, unitToDrawing);
            Vector3 c = Transform(mesh, renderer, capsule, i + 2, unitToDrawing);
            if (flip)
            {
                buffer.AddFlatTriangle(a, c, b, color);
            }
            else
            {
                buffer.AddFlatTriangle(a, b, c, color);
            }
        }
    }

    /// <summary>A square facing the camera, centred on a world point.</summary>
    public static void WriteBillboard(TriangleBuffer buffer, Vector3 worldCenter, float size, in CameraPose camera, float turn, Color color)
    {
        // Corners on the camera's right and up axes, turned by a quarter-turn fraction for a star effect.
        float cos = MathF.Cos(turn) * size * 0.5f;
        float sin = MathF.Sin(turn) * size * 0.5f;
        Vector3 right = DrawingSpace.Point((camera.Right * cos) + (camera.Up * sin));
        Vector3 up = DrawingSpace.Point((camera.Up * cos) - (camera.Right * sin));
        Vector3 center = DrawingSpace.Point(worldCenter);
        Vector3 normal = DrawingSpace.Point(-camera.Forward);
        Vector3 p0 = center - right - up;
        Vector3 p1 = center + right - up;
        Vector3 p2 = center + right + up;
        Vector3 p3 = center - right + up;
        buffer.Reserve(6);
        AddFacing(buffer, p0, p1, p2, normal, color);
        AddFacing(buffer, p0, p2, p3, normal, color);
    }

    /// <summary>A soft dark disc lying on the ground: opaque-ish centre fading to nothing at the rim.</summary>
    public static void WriteBlob(TriangleBuffer buffer, Vector3 worldCenter, float radiusX, float radiusZ, float darkness)
    {
        var up = new Vector3(0f, 1f, 0f);
        var centerColor = new Color(0, 0, 0, (byte)System.Math.Clamp((int)(darkness * 255f), 0, 255));
        var rimColor = new Color(0, 0, 0, 0);
        Vector3 center = DrawingSpace.Point(worldCenter);
        buffer.Reserve(BlobRim * 3);
        for (int i = 0; i < BlobRim; i++)
        {
            float a0 = MathF.Tau * i / BlobRim;
            float a1 = MathF.Tau * (i + 1) / BlobRim;
            var r0 = new Vector3(center.X + (MathF.Cos(a0) * radiusX), center.Y, center.Z + (MathF.Sin(a0) * radiusZ));
            var r1 = new Vector3(center.X + (MathF.Cos(a1) * radiusX), center.Y, center.Z + (MathF.Sin(a1) * radiusZ));

            // Counter-clockwise seen from above in a right-handed frame.
            buffer.Add(center, up, centerColor);
            buffer.Add(r1, up, rimColor);
            buffer.Add(r0, up, rimColor);
        }
    }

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

    private static Vector3 Transform(PrimitiveMesh mesh, MeshRenderer renderer, bool capsule, int index, in Matrix4x4 m) =>
        Vector3.Transform(capsule ? mesh.LocalVertex(index, renderer.size, renderer.center) : mesh.Vertices[index], m);
}
