/*
 * Checks that GridSplitter divides wide shapes into pieces by ground squares 40 units wide without
 * losing surface, opening cracks or changing a face's look. A renderer is written into a
 * TriangleBuffer by ShapeWriter, the buffer is added to the splitter, and the resulting Pieces,
 * lists of corners keyed by square, are compared with the buffer. Corners are stored in drawing
 * space, while squares are reckoned after DrawingSpace.Point, which InSquare takes into account.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class GridSplitterTests
{
    private const float Cell = 40f;

    /// <summary>
    /// Each row gives the shape, its centre in x and z, its width and its depth. The first box
    /// reaches from -45 to 45 along z and so crosses the lines at -40, 0 and 40; the plane's
    /// borders lie exactly on grid lines.
    /// </summary>
    public static TheoryData<PrimitiveShape, float, float, float, float> WideThings => new()
    {
        // Ground piece spanning three lines along z, off the grid in x.
        { PrimitiveShape.Box, 3f, 0f, 30f, 90f },
        // A turned slab crossing lines both ways at odd angles.
        { PrimitiveShape.Box, -17.3f, 35f, 123.7f, 61.1f },
        { PrimitiveShape.Plane, 40f, -40f, 80f, 80f },
        { PrimitiveShape.Ramp, 11f, 7f, 50f, 70f },
    };

    [Theory]
    [MemberData(nameof(WideThings))]
    public void Pieces_stay_in_their_square_cover_the_same_area_and_meet_edge_to_edge(
        PrimitiveShape shape, float x, float z, float width, float depth)
    {
        // Only the row with a negative x is turned, so its edges cross the grid lines at a slant.
        MeshRenderer renderer = Wide(shape, new Vector3(x, 0.5f, z), new Vector3(width, 1f, depth), turn: x < 0f ? 33f : 0f);
        using var buffer = new TriangleBuffer(ShapeWriter.VertexCount(renderer), dynamic: false);
        ShapeWriter.WriteRenderer(buffer, renderer);
        var splitter = new GridSplitter(Cell);

        splitter.Add(buffer);

        double before = 0;
        for (int i = 0; i < buffer.CornerCount; i += 3)
        {
            before += Area(buffer.Corner(i).Position, buffer.Corner(i + 1).Position, buffer.Corner(i + 2).Position);
        }

        double after = 0;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (KeyValuePair<long, List<WeldedVertex>> square in splitter.Pieces)
        {
            List<WeldedVertex> corners = square.Value;
            Assert.True(corners.Count > 0 && corners.Count % 3 == 0);
            for (int i = 0; i < corners.Count; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    Vector3 p = corners[i + k].Position;
                    Vector3 q = corners[i + ((k + 1) % 3)].Position;
                    Assert.True(InSquare(p, square.Key), $"corner {p} outside its square");
                    // An edge from a corner to itself would be its own twin and prove nothing, so
                    // triangles with coinciding corners do not disturb the count.
                    if (p != q)
                    {
                        (Vector3, Vector3) edge = (p, q);
                        edges[edge] = edges.GetValueOrDefault(edge) + 1;
                    }
                }

                after += Area(corners[i].Position, corners[i + 1].Position, corners[i + 2].Position);
            }
        }

        // Every row crosses at least one grid line; without this check a splitter that left the
        // shape whole could go unnoticed.
        Assert.True(splitter.Pieces.Count > 1);
        // The tolerance grows with the surface, as rounding does: the first box has an area of
        // 5640 and may be off by about 0.056.
        Assert.Equal(before, after, before * 1e-5);

        // A closed box stays closed: every edge met once each way, so no crack and no corner lying on another's edge.
        if (shape == PrimitiveShape.Box)
        {
            // Here each direction must occur exactly once, so a doubled piece fails as well as a
            // missing one. A plane is open and its border edges have no twin, which is why it is
            // left out.
            foreach (KeyValuePair<(Vector3, Vector3), int> edge in edges)
            {
                Assert.Equal(1, edge.Value);
                Assert.True(edges.ContainsKey((edge.Key.Item2, edge.Key.Item1)), $"edge {edge.Key} has no twin");
            }
        }
    }

    [Fact]
    public void Each_piece_keeps_the_face_normal_and_colour_the_rasteriser_used_for_the_whole_face()
    {
        MeshRenderer renderer = Wide(PrimitiveShape.Box, new Vector3(5f, 0f, 5f), new Vector3(100f, 2f, 100f), turn: 20f);
        using var buffer = new TriangleBuffer(ShapeWriter.VertexCount(renderer), dynamic: false);
        ShapeWriter.WriteRenderer(buffer, renderer);
        var faces = new HashSet<(Vector3, uint)>();
        // Starts at 2 to read the last corner of each triangle, the one whose normal and colour
        // hold for the whole face in flat shading, as is OpenGL's default.
        for (int i = 2; i < buffer.CornerCount; i += 3)
        {
            faces.Add((buffer.Corner(i).Normal, buffer.Corner(i).Color));
        }

        var splitter = new GridSplitter(Cell);
        splitter.Add(buffer);

        foreach (List<WeldedVertex> corners in splitter.Pieces.Values)
        {
            foreach (WeldedVertex v in corners)
            {
                // Every corner of a piece must carry a pair some face really had; a blend made up
                // along a cut would not be in the set.
                Assert.Contains((v.Normal, v.Color), faces);
            }
        }
    }

    private static MeshRenderer Wide(PrimitiveShape shape, Vector3 position, Vector3 size, float turn)
    {
        var world = new World();
        SceneObject o = world.CreateObject("ground");
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.material.color = new Color(90, 140, 60);
        return renderer;
    }

    private static bool InSquare(Vector3 drawn, long key)
    {
        Vector3 p = DrawingSpace.Point(drawn);
        // The key packs two signed square numbers, x in the upper 32 bits and z in the lower. The
        // shift keeps the sign of x, and the casts take the low half back to a signed number, so
        // 0xFFFFFFFF there reads as -1, the square from -40 to 0.
        int sx = (int)(key >> 32);
        int sz = (int)(uint)key;
        // Corners made by a cut lie on the line between two squares and belong to both, so
        // rounding may put them a hair outside either.
        const float slack = 1e-3f;
        return p.X >= (sx * Cell) - slack && p.X <= ((sx + 1) * Cell) + slack
            && p.Z >= (sz * Cell) - slack && p.Z <= ((sz + 1) * Cell) + slack;
    }

    private static double Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() * 0.5;
}
