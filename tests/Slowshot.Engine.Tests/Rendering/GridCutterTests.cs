/*
 * Checks that GridCutter cuts triangles finely near lamps without opening cracks, changing the
 * surface or touching triangles it is told to keep. Each test poses a slab with ShapeWriter, runs
 * the cutter through Begin, Mark and Cut in that order, and examines the resulting VertexStage,
 * where each three corners in a row form a triangle. Everything is compared in drawing space, the
 * space the posed corners are in.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection("Scenery building")]
public class GridCutterTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(8f, 0f)]
    [InlineData(8f, 55f)]
    public void A_slab_cut_for_a_lamp_beside_it_stays_closed_and_is_cut_fine_only_near_the_lamp(float pitch, float yaw)
    {
        MeshRenderer slab = Slab(new Vector3(0.3f, 0f, 0.7f), new Vector3(30f, 1f, 20f), pitch, yaw, new Color(120, 110, 90));
        // The first three numbers are the lamp's place, converted to drawing space like the
        // corners, and the fourth is its reach of 6.
        var lamp = new Vector4(DrawingSpace.Point(new Vector3(-8f, 3f, 2f)), 6f);
        VertexStage cut = Cut(new GridCutter(), 1f, [lamp], slab, new HashSet<int>());

        // Every edge met one way round is met the other way round too: no cracks, no corner left hanging.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < cut.Count; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                (Vector3, Vector3) key = (cut.Positions[i + e], cut.Positions[i + ((e + 1) % 3)]);
                // Corners are matched by exact equality, so two neighbours that compute a shared
                // corner with slightly different rounding already count as a crack.
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        foreach (((Vector3 a, Vector3 b), int count) in edges)
        {
            // A missing twin reads as 0 and fails. Counts are compared with each other rather than
            // with 1, so an edge may occur more than once if its reverse does as well.
            Assert.Equal(count, edges.GetValueOrDefault((b, a)));
        }

        // The slab's surface is 2 * (30 * 20 + 30 * 1 + 20 * 1) = 1300, and cutting may neither
        // lose nor double any of it.
        Assert.Equal(Area(ShapeWriter.Posed(slab)), Area(cut), 2);
        int near = 0;
        int far = 0;
        for (int i = 0; i < cut.Count; i += 3)
        {
            Vector3 middle = (cut.Positions[i] + cut.Positions[i + 1] + cut.Positions[i + 2]) / 3f;
            // Picks the top face: a pitch of 8 degrees leaves its normal's Y at about 0.99, while
            // the sides and the underside stay far below 0.9.
            if (cut.Normals[i].Y > 0.9f)
            {
                if (Vector3.Distance(middle, new Vector3(lamp.X, lamp.Y, lamp.Z)) < 4f)
                {
                    near++;
                }
                else if (middle.X > 8f)
                {
                    far++;
                }
            }
        }

        // Within reach the top is cut into cells of 1 (two triangles each, or more); beyond it, into few coarse cells.
        Assert.True(near > 20, $"{near} triangles on the top near the lamp");
        // For the unturned slab the part beyond 8 is about 7 by 20, which cells of 1 would turn
        // into nearly 300 triangles.
        Assert.True(far < 60, $"{far} triangles on the top far from it");
    }

    [Fact]
    public void Kept_triangles_come_out_exactly_as_they_went_in()
    {
        MeshRenderer slab = Slab(Vector3.Zero, new Vector3(12f, 1f, 12f), 0f, 20f, new Color(90, 90, 90));
        var lamp = new Vector4(0f, 2f, 0f, 6f);
        VertexStage posed = ShapeWriter.Posed(slab);
        var kept = new HashSet<int>();
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t * 3 < posed.Count; t++)
        {
            if (posed.Normals[t * 3].Y > 0.9f)
            {
                // Kept triangles are named by their number in the posed stage, whose corners start
                // at three times that number.
                kept.Add(t);
                triangles.Add((posed.Positions[t * 3], posed.Positions[(t * 3) + 1], posed.Positions[(t * 3) + 2]));
            }
        }

        VertexStage cut = Cut(new GridCutter(), 1f, [lamp], slab, kept);

        var tops = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < cut.Count; i += 3)
        {
            if (cut.Normals[i].Y > 0.9f)
            {
                tops.Add((cut.Positions[i], cut.Positions[i + 1], cut.Positions[i + 2]));
            }
        }

        // List equality also compares order, so the triangles must come out in their old sequence
        // with the same first corner, although the lamp right above would otherwise have them cut.
        Assert.Equal(triangles, tops);
    }

    private static VertexStage Cut(GridCutter cutter, float cell, Vector4[] lamps, MeshRenderer thing, HashSet<int> kept)
    {
        cutter.Begin(cell, lamps);
        // Mark and Cut each get a freshly posed stage; the numbers in the kept set fit both
        // because posing the same unchanged renderer yields the same triangle order.
        cutter.Mark(ShapeWriter.Posed(thing), kept);
        return CutMarked(cutter, thing, kept);
    }

    private static VertexStage CutMarked(GridCutter cutter, MeshRenderer thing, HashSet<int>? kept = null)
    {
        var cut = new VertexStage();
        cutter.Cut(ShapeWriter.Posed(thing), cut, kept ?? new HashSet<int>());
        return cut;
    }

    private static double Area(VertexStage stage)
    {
        double area = 0;
        for (int i = 0; i < stage.Count; i += 3)
        {
            area += Vector3.Cross(stage.Positions[i + 1] - stage.Positions[i], stage.Positions[i + 2] - stage.Positions[i]).Length() / 2.0;
        }

        return area;
    }

    private static MeshRenderer Slab(Vector3 at, Vector3 size, float pitch, float yaw, Color color)
    {
        var world = new World();
        SceneObject o = world.CreateObject("slab");
        o.Transform.Position = at;
        o.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.size = size;
        r.material.color = color;
        return r;
    }
}
