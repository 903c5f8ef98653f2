using System.Numerics;

namespace Slowshot.Engine.Rendering;

/// <summary>Collects triangles and turns each to face away from a point inside the (convex) shape.</summary>
internal sealed class PrimitiveMeshBuilder(Vector3 inside)
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<sbyte> _ends = new();

    public sbyte End { get; set; }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => TriangleWithEnds(a, End, b, End, c, End);

    public void TriangleWithEnds(Vector3 a, sbyte ea, Vector3 b, sbyte eb, Vector3 c, sbyte ec)
    {
        // Orientation is judged on the capsule as it stands at its unit size (ends pulled apart).
        Vector3 pa = a + new Vector3(0f, ea * 0.5f, 0f);
        Vector3 pb = b + new Vector3(0f, eb * 0.5f, 0f);
        Vector3 pc = c + new Vector3(0f, ec * 0.5f, 0f);
        Vector3 normal = Vector3.Cross(pb - pa, pc - pa);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        bool outward = Vector3.Dot(normal, ((pa + pb + pc) / 3f) - inside) > 0f;
        Add(a, ea);
        Add(outward ? b : c, outward ? eb : ec);
        Add(outward ? c : b, outward ? ec : eb);
    }

    public PrimitiveMesh Finish(PrimitiveShape shape) => new(shape, _vertices, _ends);

    private void Add(Vector3 v, sbyte end)
    {
        _vertices.Add(v);
        _ends.Add(end);
    }
}
