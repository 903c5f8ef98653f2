/*
 * Builds the desert versions of the scenery pieces as JSON objects. Building makes a house, while
 * Tree, Verge and Horizon choose between the private builders below and the general pieces of Kit.
 * Each private builder lists parts placed relative to the foot of the piece, y upwards, and Piece
 * then sets the whole at its position and yaw. Verge returns nothing itself: it hands a builder to
 * the layout, which calls back with the position. Variety comes from Kit.Between and Kit.Pick,
 * colours mostly from Kit.Palette.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>A desert town: flat-roofed adobe houses (some domed), palms and saguaros, clay pots, barrel cacti, wells, mesas.</summary>
public sealed class DesertProps(PropFactory kit) : ThemeProps(kit)
{
    /// <summary>
    /// Taken from SceneryBuilder so that the offsets in Verge move along when the corridor's width
    /// changes.
    /// </summary>
    private const float Corridor = SceneryBuilder.Corridor;
    private const string Clay = "#B8653E";

    public override JsonObject Building(Vector3 at, float yaw, float width, float depth, float height)
    {
        string wall = Kit.Pick(Kit.Palette.Walls);
        // The front of the house is its local −Z face; door, lintel, window and beam ends hang on
        // it. Their small offsets push them outwards so that they don't lie in the plane of the
        // wall: the door, 0.1 thick and centred 0.04 out, stands 0.09 proud.
        float front = -depth * 0.5f;
        // Houses stay low: a requested height of 8 becomes 5.2, while 4 stays 4. Parapets, beams
        // and dome build on rise, not on height.
        float rise = MathF.Min(height, 5.2f);
        // The parapets are 0.5 high and centred 0.25 above the roof, so they rest on it. Their
        // inset of 0.15 is half their thickness, which keeps the outer faces flush with the walls.
        var parts = new List<JsonObject>
        {
            Part("Walls", new Vector3(0f, rise * 0.5f, 0f), Mesh("Box", new Vector3(width, rise, depth), wall)),
            Part("Parapet", new Vector3(0f, rise + 0.25f, front + 0.15f), Mesh("Box", new Vector3(width, 0.5f, 0.3f), wall)),
            Part("Parapet", new Vector3(0f, rise + 0.25f, -front - 0.15f), Mesh("Box", new Vector3(width, 0.5f, 0.3f), wall, shadow: false)),
            Part("Parapet", new Vector3((-width * 0.5f) + 0.15f, rise + 0.25f, 0f), Mesh("Box", new Vector3(0.3f, 0.5f, depth), wall, shadow: false)),
            Part("Parapet", new Vector3((width * 0.5f) - 0.15f, rise + 0.25f, 0f), Mesh("Box", new Vector3(0.3f, 0.5f, depth), wall, shadow: false)),
            Part("Door", new Vector3(width * 0.2f, 1.05f, front - 0.04f), Mesh("Box", new Vector3(1.1f, 2.1f, 0.1f), Kit.Palette.Accent, shadow: false)),
            Part("Lintel", new Vector3(width * 0.2f, 2.2f, front - 0.08f), Mesh("Box", new Vector3(1.5f, 0.18f, 0.16f), Kit.Palette.Wood, shadow: false)),
            Part("Window", new Vector3(-width * 0.25f, 1.7f, front - 0.04f), Mesh("Box", new Vector3(0.7f, 0.8f, 0.1f), "#3A2E26", shadow: false)),
        };
        // Beams start 0.7 in from the left edge and repeat every 1.3, so their number follows the
        // width: a house 6 wide gets five, at -2.3, -1, 0.3, 1.6 and 2.9.
        for (float x = (-width * 0.5f) + 0.7f; x < width * 0.5f; x += 1.3f)
        {
            // Roof beam ends poking out under the parapet.
            parts.Add(Part("Beam End", new Vector3(x, rise - 0.35f, front - 0.25f), Mesh("Cylinder", new Vector3(0.2f, 0.5f, 0.2f), Kit.Palette.Wood, shadow: false), new Vector3(90f, 0f, 0f)));
        }

        // The dome is 3 across and needs a wide roof. Its centre lies at roof height, so the lower
        // half is hidden in the walls and 1.3 shows above.
        if (width > 6.5f)
        {
            parts.Add(Part("Dome", new Vector3(-width * 0.15f, rise, depth * 0.1f), Mesh("Sphere", new Vector3(3f, 2.6f, 3f), Kit.Palette.Accent)));
        }

        return Piece("Adobe House", at, yaw, parts);
    }

    /// <summary>
    /// The caller's kind makes the choice: below 0.45 a palm, from 0.45 up a saguaro.
    /// </summary>
    public override JsonObject Tree(Vector3 at, float scale, float kind) => kind < 0.45f ? Palm(at, scale) : Saguaro(at, scale);

    public override void Verge(float x, float side, ISceneryLayout layout)
    {
        // One roll is tested against rising limits, so each band starts where the one before ends:
        // rocks below 0.25, pots to 0.4, cacti to 0.55, a well to 0.63, crates to 0.75. From there
        // up the spot stays empty. Moving one limit also changes the share of the next band.
        float roll = Kit.Between(0f, 1f);
        float z = side * Kit.Between(Corridor + 0.8f, Corridor + 3f);
        if (roll < 0.25f)
        {
            layout.Place(x, z, 0.9f, 0.9f, at => Kit.Rock(at, Kit.Between(0.6f, 1.3f)));
        }
        else if (roll < 0.4f)
        {
            layout.Place(x, z, 1f, 0.7f, Pots);
        }
        else if (roll < 0.55f)
        {
            layout.Place(x, z, 0.5f, 0.5f, BarrelCactus);
        }
        else if (roll < 0.63f)
        {
            // A fixed offset replaces z here because the well is large and turned at random. Its
            // roof covers 2 by 1.5, a half diagonal of 1.25, so at 2.2 it clears the corridor at
            // any yaw.
            layout.Place(x, side * (Corridor + 2.2f), 1.2f, 1.2f, Well);
        }
        else if (roll < 0.75f)
        {
            layout.Place(x, z, 1.6f, 1.2f, Kit.Crates);
        }
    }

    /// <summary>
    /// Below 0.55 a hill, otherwise a mesa; side plays no part in the choice.
    /// </summary>
    public override JsonObject Horizon(Vector3 at, Vector3 size, float side) =>
        Kit.Between(0f, 1f) < 0.55f ? Kit.Hill(at, size) : Mesa(at, size);

    /// <summary>A palm: a leaning trunk of stacked rings and a crown of drooping fronds.</summary>
    private JsonObject Palm(Vector3 at, float scale)
    {
        var parts = new List<JsonObject>();
        // This is the sideways shift per ring, not for the whole trunk: at 0.2 the fifth ring
        // stands 0.8 off the foot.
        float lean = Kit.Between(0.12f, 0.3f) * scale;
        var top = Vector3.Zero;
        for (int ring = 0; ring < 5; ring++)
        {
            // At scale 1 the ring centres lie at 0.55, 1.6, 2.65, 3.7 and 4.75. Each ring is 1.1
            // high but only 1.05 above the last, and the overlap of 0.05 hides gaps in the leaning
            // trunk. The thickness shrinks from 0.38 to 0.26.
            top = new Vector3(lean * ring, (0.55f + (ring * 1.05f)) * scale, 0f);
            parts.Add(Part("Trunk", top, Mesh("Cylinder", new Vector3(0.38f - (ring * 0.03f), 1.1f, 0.38f - (ring * 0.03f)) * scale, Kit.Palette.Trunk)));
        }

        // After the loop top is the centre of the last ring. Half a ring is 0.55, so 0.6 lifts the
        // crown to just above the trunk's end.
        top += new Vector3(0f, 0.6f * scale, 0f);
        string fronds = Kit.Pick(Kit.Palette.Foliage);
        const float Droop = 28f;
        float reach = 1.4f * scale;
        for (int i = 0; i < 6; i++)
        {
            float yaw = (i * 60f) + 15f;
            float y = yaw * MathF.PI / 180f;
            float p = Droop * MathF.PI / 180f;
            // Finds the middle of a frond by going reach along its direction, turned by yaw and
            // tipped down by Droop. The part's rotation uses the same two angles, so the inner end
            // meets the crown. At scale 1 and yaw 15 the offset is about (0.32, -0.66, 1.19).
            // Change reach together with the length of 2.9, of which it is nearly half.
            var centre = top + new Vector3(MathF.Sin(y) * MathF.Cos(p) * reach, -MathF.Sin(p) * reach, MathF.Cos(y) * MathF.Cos(p) * reach);
            parts.Add(Part("Frond", centre, Mesh("Box", new Vector3(0.7f, 0.08f, 2.9f) * scale, fronds), new Vector3(Droop, yaw, 0f)));
        }

        return Piece("Palm", at, Kit.Between(0f, 360f), parts);
    }

    /// <summary>A tall cactus with one or two bent arms.</summary>
    private JsonObject Saguaro(Vector3 at, float scale)
    {
        string green = Kit.Pick(Kit.Palette.Foliage);
        float height = 3.2f * scale;
        // The height already contains scale, so the stem is multiplied by (scale, 1, scale) to
        // avoid scaling it twice.
        var parts = new List<JsonObject>
        {
            Part("Stem", new Vector3(0f, height * 0.5f, 0f), Mesh("Cylinder", new Vector3(0.6f, height, 0.6f) * new Vector3(scale, 1f, scale), green)),
            Part("Tip", new Vector3(0f, height, 0f), Mesh("Sphere", new Vector3(0.6f * scale), green, shadow: false)),
        };
        // The cast drops the fraction: a draw of 0.9 gives one arm, 1.3 gives two.
        int arms = 1 + (int)Kit.Between(0f, 2f);
        for (int arm = 0; arm < arms; arm++)
        {
            // The second arm goes to the opposite side, so two arms can't run into each other.
            float side = arm == 0 ? 1f : -1f;
            float y = height * Kit.Between(0.4f, 0.6f);
            // An arm is three joined parts. At scale 1 the lying piece reaches from 0.15, inside
            // the stem, to 0.95; the upright at 0.9 runs from y - 0.05 to y + 1.15, where the
            // round tip sits.
            parts.Add(Part("Arm", new Vector3(side * 0.55f * scale, y, 0f), Mesh("Cylinder", new Vector3(0.4f, 0.8f, 0.4f) * scale, green, shadow: false), new Vector3(0f, 0f, 90f)));
            parts.Add(Part("Arm", new Vector3(side * 0.9f * scale, y + (0.55f * scale), 0f), Mesh("Cylinder", new Vector3(0.4f, 1.2f, 0.4f) * scale, green, shadow: false)));
            parts.Add(Part("Arm Tip", new Vector3(side * 0.9f * scale, y + (1.15f * scale), 0f), Mesh("Sphere", new Vector3(0.4f * scale), green, shadow: false)));
        }

        return Piece("Saguaro", at, Kit.Between(0f, 360f), parts);
    }

    private JsonObject BarrelCactus(Vector3 at)
    {
        string green = Kit.Pick(Kit.Palette.Foliage);
        // The body is 0.7 high but centred at 0.3, so it sinks 0.05 into the ground and tops out
        // at 0.65, just under the flower's centre.
        return Piece("Barrel Cactus", at, 0f,
        [
            Part("Body", new Vector3(0f, 0.3f, 0f), Mesh("Sphere", new Vector3(0.8f, 0.7f, 0.8f), green)),
            Part("Flower", new Vector3(0f, 0.66f, 0f), Mesh("Sphere", new Vector3(0.25f, 0.14f, 0.25f), "#D9527A", shadow: false)),
        ]);
    }

    private JsonObject Pots(Vector3 at)
    {
        var parts = new List<JsonObject>();
        // Two to four pots: a draw of 2.9 is cut to 2 and gives four.
        int count = 2 + (int)Kit.Between(0f, 3f);
        for (int i = 0; i < count; i++)
        {
            float size = Kit.Between(0.5f, 0.8f);
            // Counting from i - 1 puts the second pot at the middle of the piece: the row runs
            // -0.7, 0, 0.7, 1.4.
            var spot = new Vector3((i - 1) * 0.7f, 0f, Kit.Between(-0.3f, 0.3f));
            // The pot's height is 0.9 of size, so a centre at 0.45 of size rests it on the ground.
            parts.Add(Part("Pot", spot + new Vector3(0f, size * 0.45f, 0f), Mesh("Sphere", new Vector3(size, size * 0.9f, size), Clay)));
            parts.Add(Part("Neck", spot + new Vector3(0f, size * 0.95f, 0f), Mesh("Cylinder", new Vector3(size * 0.45f, size * 0.25f, size * 0.45f), Clay, shadow: false)));
        }

        return Piece("Pots", at, Kit.Between(0f, 360f), parts);
    }

    /// <summary>A stone well with its winch frame and a small roof.</summary>
    private JsonObject Well(Vector3 at) => Piece("Well", at, Kit.Between(0f, 360f),
    [
        Part("Ring", new Vector3(0f, 0.4f, 0f), Mesh("Cylinder", new Vector3(1.8f, 0.8f, 1.8f), Kit.Palette.Rock)),
        Part("Water", new Vector3(0f, 0.79f, 0f), Mesh("Cylinder", new Vector3(1.4f, 0.04f, 1.4f), "#22303A", shadow: false)),
        Part("Post", new Vector3(-0.8f, 1.2f, 0f), Mesh("Box", new Vector3(0.15f, 1.6f, 0.15f), Kit.Palette.Wood, shadow: false)),
        Part("Post", new Vector3(0.8f, 1.2f, 0f), Mesh("Box", new Vector3(0.15f, 1.6f, 0.15f), Kit.Palette.Wood, shadow: false)),
        Part("Winch", new Vector3(0f, 1.7f, 0f), Mesh("Cylinder", new Vector3(0.14f, 1.7f, 0.14f), Kit.Palette.Wood, shadow: false), new Vector3(0f, 0f, 90f)),
        Part("Roof", new Vector3(0f, 2.15f, -0.35f), Mesh("Ramp", new Vector3(2f, 0.5f, 0.8f), Kit.Pick(Kit.Palette.Roofs), shadow: false)),
        Part("Roof", new Vector3(0f, 2.15f, 0.35f), Mesh("Ramp", new Vector3(2f, 0.5f, 0.8f), Kit.Pick(Kit.Palette.Roofs), shadow: false), new Vector3(0f, 180f, 0f)),
    ]);

    /// <summary>A flat-topped red rock on the horizon, banded.</summary>
    private JsonObject Mesa(Vector3 at, Vector3 size)
    {
        // The body takes part of the given size, leaving room for the cap: 40 by 20 by 30 becomes
        // 28 by 14 by 24, and the cap adds 3 on top. The band is 0.4 larger each way so that it
        // shows outside the body.
        var body = new Vector3(size.X * 0.7f, size.Y * 0.7f, size.Z * 0.8f);
        return Piece("Mesa", at, Kit.Between(-20f, 20f),
        [
            Part("Body", new Vector3(0f, body.Y * 0.5f, 0f), Mesh("Box", body, "#B5774A", shadow: false)),
            Part("Band", new Vector3(0f, body.Y * 0.6f, 0f), Mesh("Box", new Vector3(body.X + 0.4f, body.Y * 0.12f, body.Z + 0.4f), "#9C5E3A", shadow: false)),
            Part("Cap", new Vector3(0f, body.Y + 1.5f, 0f), Mesh("Box", new Vector3(body.X * 0.6f, 3f, body.Z * 0.6f), "#A86A42", shadow: false)),
        ]);
    }
}
