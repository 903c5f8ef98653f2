/*
 * Builds the scenery of the snow setting as JSON pieces, using colours and variation from the
 * shared kit. The snow palette creates it through its Props function. Most builders collect parts
 * placed relative to the piece's own origin, with local −Z as the front, and wrap them with a
 * position and yaw; Building instead adds parts to the kit's house. Building, Tree and Horizon
 * return their piece, while Verge hands the layout a callback that builds one. Sizes, turns and
 * choices come from Kit.Between and Kit.Pick, so adding or reordering those calls can change the
 * scenery that follows.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>A mountain pass: chalets under snow, snowy pines, capped rocks, log piles, road poles, snowmen and peaks.</summary>
public sealed class SnowProps(PropFactory kit) : ThemeProps(kit)
{
    private const string SnowWhite = "#F2F5F9";
    private const float Corridor = SceneryBuilder.Corridor;

    // A cube turned this way stands on one corner, so half sunk into the ground it makes a three-faced peak.
    private static readonly Vector3 OnCorner = new(-35.264f, 0f, 45f);
    /// <summary>
    /// Half the space diagonal of a unit cube, about 0.866: multiplied by an edge length it gives
    /// the height of the top corner above the centre of a cube turned by OnCorner.
    /// </summary>
    private static readonly float CornerHeight = MathF.Sqrt(3f) * 0.5f;

    private static readonly BuildingStyle Chalet = new() { RoofPitch = 0.55f, RoofCover = SnowWhite, Surface = PieceSurfaces.Wood };

    public override JsonObject Building(Vector3 at, float yaw, float width, float depth, float height)
    {
        JsonObject chalet = Kit.Building(at, yaw, width, depth, height, Chalet);
        // Half a unit outside the front face at −depth / 2. With depth 6 this is −3.5, so the
        // balcony floor runs from −3.9 to −2.9, biting 0.1 into the face at −3, and the rail ends
        // flush with its outer edge.
        float front = (-depth * 0.5f) - 0.5f;
        With(chalet, Part("Chimney", new Vector3(-width * 0.3f, height + (MathF.Min(width, depth) * 0.45f), depth * 0.15f), Mesh("Box", new Vector3(0.6f, 1.6f, 0.6f), Kit.Palette.Rock)));
        // The balcony hangs at fixed heights and its rail reaches about 3.73, so lower chalets go
        // without one.
        if (height > 4.2f)
        {
            With(chalet,
                Part("Balcony", new Vector3(0f, 2.9f, front + 0.1f), Mesh("Box", new Vector3(width * 0.75f, 0.14f, 1f), Kit.Palette.Wood)),
                Part("Balcony Rail", new Vector3(0f, 3.35f, front - 0.35f), Mesh("Box", new Vector3(width * 0.75f, 0.75f, 0.1f), Kit.Palette.Wood, shadow: false)));
        }

        return chalet;
    }

    /// <summary>
    /// A log pile has one fixed size, so scale affects only the pines: a kind of 0.9 gives the same
    /// pile at any scale.
    /// </summary>
    public override JsonObject Tree(Vector3 at, float scale, float kind) => kind < 0.85f ? SnowPine(at, scale * 1.15f) : LogPile(at);

    public override void Verge(float x, float side, ISceneryLayout layout)
    {
        float roll = Kit.Between(0f, 1f);
        // Drawn before the kind is chosen, so the pole and the empty outcome use up this draw too.
        // The bands below give rocks 0.25 of the range, logs 0.15, poles 0.3 and snowmen 0.08; a
        // roll of 0.78 or more leaves the spot bare.
        float z = side * Kit.Between(Corridor + 0.8f, Corridor + 3f);
        if (roll < 0.25f)
        {
            layout.Place(x, z, 1f, 1f, at => SnowRock(at, Kit.Between(0.7f, 1.4f)));
        }
        else if (roll < 0.4f)
        {
            layout.Place(x, z, 1.4f, 0.9f, LogPile);
        }
        else if (roll < 0.7f)
        {
            // Poles ignore z and keep one distance from the corridor, so those on a side stand in
            // line along the road.
            layout.Place(x, side * (Corridor + 0.9f), 0.2f, 0.2f, RoadPole);
        }
        else if (roll < 0.78f)
        {
            layout.Place(x, z, 0.6f, 0.6f, Snowman);
        }
    }

    public override JsonObject Horizon(Vector3 at, Vector3 size, float side)
    {
        float edge = size.X * 1.1f;
        // The rock's centre lies this far below the given ground height. For size.X = 100 the edge
        // is 110, the centre sinks 27.5 and the tip stands about 67.8 above ground. Only size.X
        // counts; the peak's height follows from it.
        float sunk = edge * 0.25f;
        float tip = (edge * CornerHeight) - sunk;
        // The cap is a smaller cube in the same stance. Its centre is set so that its top corner
        // ends 0.03 of the rock's edge above the rock's tip; at equal height the faces would
        // coincide.
        float cap = edge * 0.36f;
        var peak = new Vector3(at.X, at.Y - sunk, at.Z + (side * 30f));
        return Piece("Mountain", peak, Kit.Between(0f, 120f),
        [
            Part("Rock", Vector3.Zero, Mesh("Box", new Vector3(edge), Kit.Pick(Kit.Palette.Hills), shadow: false), OnCorner),
            Part("Snow Cap", new Vector3(0f, tip + sunk - (cap * CornerHeight) + (edge * 0.03f), 0f), Mesh("Box", new Vector3(cap), SnowWhite, shadow: false), OnCorner),
        ]);
    }

    /// <summary>A pine in three tiers, each carrying snow.</summary>
    private JsonObject SnowPine(Vector3 at, float scale)
    {
        string needles = Kit.Pick(Kit.Palette.Foliage);
        var parts = new List<JsonObject>
        {
            Part("Trunk", new Vector3(0f, 0.6f * scale, 0f), Mesh("Cylinder", new Vector3(0.3f * scale, 1.2f * scale, 0.3f * scale), Kit.Palette.Trunk)),
        };
        for (int tier = 0; tier < 3; tier++)
        {
            // At scale 1 the tiers are 2.6, 1.9 and 1.2 wide, centred at 1.4, 2.5 and 3.6. The 1.1
            // step equals the tier height, so they stack without gaps. Each snow slab is 0.8 of
            // its tier, still wider than the tier above (2.08 against 1.9), and so shows as a rim.
            float size = (2.6f - (tier * 0.7f)) * scale;
            float y = (1.4f + (tier * 1.1f)) * scale;
            var turn = new Vector3(0f, 45f * tier, 0f);
            parts.Add(Part("Tier", new Vector3(0f, y, 0f), Mesh("Box", new Vector3(size, 1.1f * scale, size), needles), turn));
            parts.Add(Part("Snow", new Vector3(0f, y + (0.6f * scale), 0f), Mesh("Box", new Vector3(size * 0.8f, 0.2f * scale, size * 0.8f), SnowWhite, shadow: false), turn));
        }

        return Piece("Snowy Pine", at, Kit.Between(0f, 90f), parts);
    }

    private JsonObject SnowRock(Vector3 at, float size)
    {
        // Proportions are drawn once and shared by both spheres. The stone spans −0.15 to 0.85 of
        // shape.Y, so it sits in the ground, and the snow tops it at 0.87.
        var shape = new Vector3(size * Kit.Between(1f, 1.5f), size * Kit.Between(0.6f, 0.9f), size * Kit.Between(0.9f, 1.3f));
        return Piece("Snowy Rock", at, Kit.Between(0f, 360f),
        [
            Part("Stone", new Vector3(0f, shape.Y * 0.35f, 0f), Mesh("Sphere", shape, Kit.Palette.Rock)),
            Part("Snow", new Vector3(0f, shape.Y * 0.72f, 0f), Mesh("Sphere", new Vector3(shape.X * 0.8f, shape.Y * 0.3f, shape.Z * 0.8f), SnowWhite, shadow: false)),
        ]);
    }

    /// <summary>Logs stacked three, two, one, with snow along the top.</summary>
    private JsonObject LogPile(Vector3 at)
    {
        var parts = new List<JsonObject>();
        var lying = new Vector3(90f, 0f, 0f);
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 3 - row; i++)
            {
                // Centres each row on zero: −0.5, 0, 0.5, then −0.25, 0.25, then 0. Logs are 0.5
                // thick, so the half-step shift with a rise of 0.43 rests each one in the groove
                // below.
                float z = (i - ((2 - row) * 0.5f)) * 0.5f;
                parts.Add(Part("Log", new Vector3(0f, 0.25f + (row * 0.43f), z), Mesh("Cylinder", new Vector3(0.5f, 2.4f, 0.5f), Kit.Palette.Wood), lying + new Vector3(0f, 90f, 0f)));
            }
        }

        // The top log ends at 1.36, so the slab is half sunk into it.
        parts.Add(Part("Snow", new Vector3(0f, 1.36f, 0f), Mesh("Box", new Vector3(2.2f, 0.16f, 0.5f), SnowWhite, shadow: false)));
        return Piece("Log Pile", at, Kit.Between(-20f, 20f), parts);
    }

    /// <summary>The red-and-white pole that marks a mountain road's edge under deep snow.</summary>
    private JsonObject RoadPole(Vector3 at) => Piece("Road Pole", at, 0f,
    [
        Part("Pole", new Vector3(0f, 0.8f, 0f), Mesh("Cylinder", new Vector3(0.12f, 1.6f, 0.12f), SnowWhite)),
        Part("Band", new Vector3(0f, 1.45f, 0f), Mesh("Cylinder", new Vector3(0.14f, 0.3f, 0.14f), Kit.Palette.Accent, shadow: false)),
        Part("Band", new Vector3(0f, 0.95f, 0f), Mesh("Cylinder", new Vector3(0.14f, 0.2f, 0.14f), Kit.Palette.Accent, shadow: false)),
    ]);

    /// <summary>
    /// Neighbouring balls overlap so that no gap shows, and the scarf covers the neck joint. The
    /// nose is tipped onto the Z axis and reaches about 0.17 out of the head on the −Z side, which
    /// makes that the face.
    /// </summary>
    private JsonObject Snowman(Vector3 at) => Piece("Snowman", at, Kit.Between(0f, 360f),
    [
        Part("Base", new Vector3(0f, 0.42f, 0f), Mesh("Sphere", new Vector3(0.9f), SnowWhite)),
        Part("Body", new Vector3(0f, 1.05f, 0f), Mesh("Sphere", new Vector3(0.65f), SnowWhite)),
        Part("Head", new Vector3(0f, 1.55f, 0f), Mesh("Sphere", new Vector3(0.45f), SnowWhite)),
        Part("Nose", new Vector3(0f, 1.55f, -0.27f), Mesh("Cylinder", new Vector3(0.08f, 0.25f, 0.08f), "#E07A2E", shadow: false), new Vector3(90f, 0f, 0f)),
        Part("Hat", new Vector3(0f, 1.85f, 0f), Mesh("Cylinder", new Vector3(0.36f, 0.3f, 0.36f), "#2A2A30", shadow: false)),
        Part("Scarf", new Vector3(0f, 1.33f, 0f), Mesh("Cylinder", new Vector3(0.5f, 0.1f, 0.5f), Kit.Palette.Accent, shadow: false)),
    ]);
}
