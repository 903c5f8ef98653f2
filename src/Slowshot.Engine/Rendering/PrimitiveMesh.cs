using System.Numerics;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// The triangles of a unit primitive (extent 1 along each axis, centred on the origin), low-poly and
/// flat-shaded by design. Every triangle (a, b, c) has cross(b - a, c - a) pointing out of the shape.
/// A capsule keeps round ends whatever its size: each vertex also records which end it belongs to.
/// Round shapes come in two levels of detail; the coarse one is for things far from the camera.
/// </summary>
public sealed class PrimitiveMesh
{
    private static readonly PrimitiveMesh[] Fine = BuildAll(segments: 8, sphereRings: 5, capsuleRings: 4);
    private static readonly PrimitiveMesh[] Coarse = BuildAll(segments: 6, sphereRings: 3, capsuleRings: 2);

    internal PrimitiveMesh(PrimitiveShape shape, List<Vector3> vertices, List<sbyte> ends)
    {
        Shape = shape;
        Vertices = vertices.ToArray();
        CapsuleEnds = ends.ToArray();
    }

    public PrimitiveShape Shape { get; }

    /// <summary>Three per triangle.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>For a capsule, +1 for the upper end, -1 for the lower; 0 for every other shape.</summary>
    public sbyte[] CapsuleEnds { get; }

    public int TriangleCount => Vertices.Length / 3;

    public static PrimitiveMesh Of(PrimitiveShape shape, bool coarse = false)
    {
        int index = (int)shape;
        if ((uint)index >= (uint)Fine.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive shape.");
        }

        return coarse ? Coarse[index] : Fine[index];
    }

    /// <summary>Vertex <paramref name="index"/> in the renderer's local space for a shape of this size and centre.</summary>
    public Vector3 LocalVertex(int index, Vector3 size, Vector3 center) =>
        Vector3.Transform(Vertices[index], PartMatrix(CapsuleEnds[index], size, center));

    /// <summary>
    /// Unit-to-local matrix (row vectors) for the vertices of one end of the shape: the size and centre,
    /// and for a capsule the half-spheres kept round (radius from the narrower width) and pushed apart
    /// along Y to the capsule's height. Shapes other than the capsule have one matrix for every vertex.
    /// </summary>
    public Matrix4x4 PartMatrix(sbyte end, Vector3 size, Vector3 center)
    {
        if (Shape != PrimitiveShape.Capsule)
        {
            return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center);
        }

        float radius = MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Z)) * 0.5f;
        float straight = MathF.Max(0f, (MathF.Abs(size.Y) * 0.5f) - radius);
        return Matrix4x4.CreateScale(size.X, MathF.CopySign(2f * radius, size.Y), size.Z) *
            Matrix4x4.CreateTranslation(center + new Vector3(0f, end * MathF.CopySign(straight, size.Y), 0f));
    }

    private static PrimitiveMesh[] BuildAll(int segments, int sphereRings, int capsuleRings) =>
    [
        Box(),
        Round(PrimitiveShape.Sphere, segments, sphereRings, capsule: false),
        Round(PrimitiveShape.Capsule, segments, capsuleRings, capsule: true),
        Cylinder(segments),
        Plane(),
        Ramp(),
    ];

    private static PrimitiveMesh Box()
    {
        var b = new PrimitiveMeshBuilder(Vector3.Zero);
        Vector3[] c =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
        ];
        b.Quad(c[0], c[1], c[2], c[3]);
        b.Quad(c[4], c[5], c[6], c[7]);
        b.Quad(c[0], c[1], c[5], c[4]);
        b.Quad(c[3], c[2], c[6], c[7]);
        b.Quad(c[0], c[3], c[7], c[4]);
        b.Quad(c[1], c[2], c[6], c[5]);
        return b.Finish(PrimitiveShape.Box);
    }

    /// <summary>A latitude-longitude sphere of radius 0.5; as a capsule, its halves split at the equator.</summary>
    private static PrimitiveMesh Round(PrimitiveShape shape, int segments, int rings, bool capsule)
    {
        var b = new PrimitiveMeshBuilder(Vector3.Zero);
        for (int ring = 0; ring < rings; ring++)
        {
            float t0 = MathF.PI * ring / rings;
            float t1 = MathF.PI * (ring + 1) / rings;
            sbyte end = ring < rings / 2 ? (sbyte)1 : (sbyte)-1;
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = SpherePoint(t0, s, segments);
                Vector3 c = SpherePoint(t1, s, segments);
                Vector3 d = SpherePoint(t1, s + 1, segments);
                Vector3 e = SpherePoint(t0, s + 1, segments);
                b.End = capsule ? end : (sbyte)0;
                if (ring == 0)
                {
                    b.Triangle(a, c, d);
                }
                else if (ring == rings - 1)
                {
                    b.Triangle(a, c, e);
                }
                else
                {
                    b.Quad(a, c, d, e);
                }
            }
        }

        if (capsule)
        {
            // The straight band between the two half-spheres.
            float equator = MathF.PI / 2f;
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = SpherePoint(equator, s, segments);
                Vector3 e = SpherePoint(equator, s + 1, segments);
                b.TriangleWithEnds(a, 1, a, -1, e, -1);
                b.TriangleWithEnds(a, 1, e, -1, e, 1);
            }
        }

        return b.Finish(shape);
    }

    private static Vector3 SpherePoint(float polar, int segment, int segments)
    {
        float azimuth = MathF.Tau * segment / segments;
        return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * 0.5f;
    }

    private static PrimitiveMesh Cylinder(int segments)
    {
        var b = new PrimitiveMeshBuilder(Vector3.Zero);
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        for (int s = 0; s < segments; s++)
        {
            Vector3 p = SpherePoint(MathF.PI / 2f, s, segments);
            Vector3 q = SpherePoint(MathF.PI / 2f, s + 1, segments);
            b.Quad(p + top, q + top, q + bottom, p + bottom);
            b.Triangle(top, p + top, q + top);
            b.Triangle(bottom, p + bottom, q + bottom);
        }

        return b.Finish(PrimitiveShape.Cylinder);
    }

    /// <summary>A flat square in the XZ plane facing +Y; seen only from above.</summary>
    private static PrimitiveMesh Plane()
    {
        var b = new PrimitiveMeshBuilder(new Vector3(0f, -1f, 0f));
        b.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f));
        return b.Finish(PrimitiveShape.Plane);
    }

    /// <summary>A wedge whose top slopes up along +Z: zero height at z = -0.5, full height at z = +0.5.</summary>
    private static PrimitiveMesh Ramp()
    {
        var b = new PrimitiveMeshBuilder(new Vector3(0f, -0.25f, 0.2f));
        var lowLeft = new Vector3(-0.5f, -0.5f, -0.5f);
        var lowRight = new Vector3(0.5f, -0.5f, -0.5f);
        var backLeft = new Vector3(-0.5f, -0.5f, 0.5f);
        var backRight = new Vector3(0.5f, -0.5f, 0.5f);
        var topLeft = new Vector3(-0.5f, 0.5f, 0.5f);
        var topRight = new Vector3(0.5f, 0.5f, 0.5f);
        b.Quad(lowLeft, lowRight, backRight, backLeft);
        b.Quad(lowLeft, lowRight, topRight, topLeft);
        b.Quad(backLeft, backRight, topRight, topLeft);
        b.Triangle(lowLeft, backLeft, topLeft);
        b.Triangle(lowRight, backRight, topRight);
        return b.Finish(PrimitiveShape.Ramp);
    }
}
