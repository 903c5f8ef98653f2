/*
 * Checks the geometry of the built-in primitive meshes: winding, extent, the capsule's proportions
 * and the ramp's direction. Shapes feeds the first test with each shape in both levels of detail.
 * Most checks go through LocalVertex, which places a mesh vertex for a given size and centre; the
 * ramp test reads the raw unit vertices.
 */
using System.Numerics;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Enumerates the enum itself, so a newly added shape is tested without an edit here, provided
    /// the origin lies inside it or it gets its own inside point below.
    /// </summary>
    public static TheoryData<PrimitiveShape, bool> Shapes()
    {
        var data = new TheoryData<PrimitiveShape, bool>();
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            data.Add(shape, false);
            data.Add(shape, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_of_the_shape_and_stays_inside_the_unit_box(PrimitiveShape shape, bool coarse)
    {
        PrimitiveMesh mesh = PrimitiveMesh.Of(shape, coarse);
        var size = new Vector3(1f, 2f, 1f); // a capsule needs room for its straight part
        // A point on the inner side of all the shape's faces. The origin will not do for two
        // shapes: it lies in the plane itself, and a wedge's slope runs through the middle of its
        // box, which would make the dot product below zero.
        Vector3 inside = shape switch
        {
            PrimitiveShape.Plane => new Vector3(0f, -1f, 0f),
            PrimitiveShape.Ramp => new Vector3(0f, -0.25f, 0.2f),
            _ => Vector3.Zero,
        };

        Assert.True(mesh.TriangleCount >= 2);
        Assert.True(!coarse || mesh.TriangleCount <= PrimitiveMesh.Of(shape).TriangleCount);
        for (int i = 0; i < mesh.Vertices.Length; i += 3)
        {
            Vector3 a = mesh.LocalVertex(i, size, Vector3.Zero);
            Vector3 b = mesh.LocalVertex(i + 1, size, Vector3.Zero);
            Vector3 c = mesh.LocalVertex(i + 2, size, Vector3.Zero);
            // The winding order a, b, c decides this direction. It must point away from the inside
            // point; a triangle with no area gives a zero normal and fails too.
            Vector3 normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, ((a + b + c) / 3f) - (inside * size)) > 0f, $"{shape} triangle {i / 3} faces inward");
            foreach (Vector3 v in new[] { a, b, c })
            {
                // The limits are half of size, 0.5, 1 and 0.5, plus a little for rounding.
                Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 1.0001f && MathF.Abs(v.Z) <= 0.5001f, $"{shape} vertex {v} outside its box");
            }
        }
    }

    [Theory]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(1f, 3f, 0.5f)]
    [InlineData(0.4f, 0.4f, 0.2f)]
    public void A_capsule_keeps_round_ends_of_its_radius_and_reaches_its_full_height(float width, float height, float radius)
    {
        PrimitiveMesh mesh = PrimitiveMesh.Of(PrimitiveShape.Capsule);
        var size = new Vector3(width, height, width);
        var center = new Vector3(0f, 1f, 0f);
        float top = float.MinValue;
        float bottom = float.MaxValue;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Subtracting the centre again shows that LocalVertex moved the vertex by exactly that
            // much.
            Vector3 v = mesh.LocalVertex(i, size, center) - center;
            top = MathF.Max(top, v.Y);
            bottom = MathF.Min(bottom, v.Y);
            Assert.True(new Vector2(v.X, v.Z).Length() <= radius + 1e-4f);

            // Every point of an end lies on the sphere of that end.
            Vector3 endCentre = new(0f, MathF.Sign(mesh.CapsuleEnds[i]) * ((height / 2f) - radius), 0f);
            // Only points beyond the straight part belong to a round end. For 0.5 by 2 the end
            // centres sit at y = ±0.75, and a vertex further out must be 0.25 from the centre that
            // the sign of its CapsuleEnds entry selects.
            if (MathF.Abs(v.Y) > (height / 2f) - radius + 1e-4f)
            {
                Assert.Equal(radius, (v - endCentre).Length(), 3);
            }
        }

        Assert.Equal(height / 2f, top, 4);
        Assert.Equal(-height / 2f, bottom, 4);
    }

    [Fact]
    public void The_ramp_rises_toward_its_forward_end()
    {
        PrimitiveMesh mesh = PrimitiveMesh.Of(PrimitiveShape.Ramp);
        foreach (Vector3 v in mesh.Vertices)
        {
            // Anything above mid-height must sit on the +Z face, so the tall side is the forward
            // one.
            if (v.Y > 0f)
            {
                Assert.Equal(0.5f, v.Z);
            }
        }
    }
}
