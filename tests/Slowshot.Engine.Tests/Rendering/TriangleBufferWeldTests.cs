/*
 * Checks that welding a TriangleBuffer merges corners only when position, normal and colour all
 * agree, and leaves the triangles as they were. The tests fill a buffer, take its corner list with
 * Corners, weld, then compare the list and the number of stored vertices. Quads builds the strip
 * for the test that measures allocation.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

[Collection("Scenery building")]
public class TriangleBufferWeldTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 24)]
    [InlineData(PrimitiveShape.Plane, 4)]
    public void A_welded_shape_keeps_each_shared_corner_once_and_lists_the_same_triangles(PrimitiveShape shape, int distinct)
    {
        var world = new World();
        SceneObject o = world.CreateObject("thing");
        o.Transform.Position = new Vector3(3f, 1f, -2f);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = new Vector3(2f, 1f, 3f);
        renderer.material.color = new Color(200, 120, 40);
        using var buffer = new TriangleBuffer(ShapeWriter.VertexCount(renderer), dynamic: false);
        ShapeWriter.WriteRenderer(buffer, renderer);
        // Read before welding, as the weld changes the buffer in place.
        WeldedVertex[] before = Corners(buffer);

        buffer.Weld(new Dictionary<WeldedVertex, ushort>());

        // Count is the number of stored vertices, while Corners walks the triangles' corners. A
        // box keeps 24 and not 8, since each of its 6 faces needs its 4 corners with its own
        // normal.
        Assert.Equal(distinct, buffer.Count);
        Assert.Equal(before, Corners(buffer));
    }

    [Fact]
    public void Corners_in_the_same_place_with_another_normal_or_colour_stay_apart()
    {
        using var buffer = new TriangleBuffer(9, dynamic: false);
        buffer.Reserve(9);
        var red = new Color(255, 0, 0);
        Vector3 a = Vector3.Zero;
        Vector3 b = Vector3.UnitX;
        Vector3 c = Vector3.UnitZ;
        // Three triangles on the same three points: the second differs from the first only by 1 in
        // green, the third only in its normal. A weld that compared positions alone would leave 3
        // vertices, not 9.
        foreach ((Vector3 normal, Color color) in new[] { (Vector3.UnitY, red), (Vector3.UnitY, red with { G = 1 }), (Vector3.UnitX, red) })
        {
            buffer.Add(a, normal, color);
            buffer.Add(b, normal, color);
            buffer.Add(c, normal, color);
        }

        WeldedVertex[] before = Corners(buffer);
        buffer.Weld(new Dictionary<WeldedVertex, ushort>());

        Assert.Equal(9, buffer.Count);
        Assert.Equal(before, Corners(buffer));
    }

    [Fact]
    public void Welding_with_the_scratch_room_of_an_earlier_weld_makes_no_garbage()
    {
        // A scene's squares are welded again whenever its static set changes (a barrel blown up), mid-play.
        var seen = new Dictionary<WeldedVertex, ushort>();
        using TriangleBuffer first = Quads(40);
        // Lets the dictionary grow to the size needed, so that the equally large second weld can
        // reuse its room.
        first.Weld(seen);
        using TriangleBuffer second = Quads(40);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Weld(seen);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 40 squares in a row have 41 upright edges of 2 corners each: 82 vertices left of the 240
        // added.
        Assert.Equal(41 * 2, second.Count);
    }

    /// <summary>Squares side by side, each two triangles, each edge between two squares shared.</summary>
    private static TriangleBuffer Quads(int count)
    {
        var buffer = new TriangleBuffer(count * 6, dynamic: false);
        buffer.Reserve(count * 6);
        var color = new Color(90, 140, 60);
        for (int i = 0; i < count; i++)
        {
            Vector3 a = new(i, 0f, 0f);
            Vector3 b = new(i + 1, 0f, 0f);
            Vector3 c = new(i + 1, 0f, 1f);
            Vector3 d = new(i, 0f, 1f);
            // Corners a and c are shared by the square's two triangles; b and c return as a and d
            // of the next square, with the same normal and colour.
            foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[a, b, c, a, c, d])
            {
                buffer.Add(corner, Vector3.UnitY, color);
            }
        }

        return buffer;
    }

    private static WeldedVertex[] Corners(TriangleBuffer buffer)
    {
        var corners = new WeldedVertex[buffer.CornerCount];
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = buffer.Corner(i);
        }

        return corners;
    }
}
