/*
 * Builds the harbour theme's scenery as JSON pieces made of boxes, ramps, cylinders and spheres.
 * The overrides choose what stands on a plot, along the verge and on the horizon, and the private
 * methods assemble each piece around a local origin at ground level, with building fronts toward
 * local −Z. Extras lays the quay wall and the sea once along the whole course. Sizes, colours and
 * choices are drawn through Kit from one random stream, so adding, removing or reordering a draw
 * changes the scenery that follows it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// An industrial harbour yard: warehouses and container stacks, oil drums, bollards and road barriers,
/// gantry cranes and tanks on the land side, the sea with moored ships on the other (+z).
/// </summary>
public sealed class HarbourProps(PropFactory kit) : ThemeProps(kit)
{
    private const float Corridor = SceneryBuilder.Corridor;
    private const string Steel = "#5E656C";
    private const string Sea = "#2C5570";
    /// <summary>
    /// Half the ground's width, 90 / 2 = 45, so the quay wall begins exactly where a full-width
    /// slab ends.
    /// </summary>
    private const float QuayEdge = GroundBuilder.Width * 0.5f;
    private static readonly Vector3 ContainerSize = QuayProps.ContainerSize;
    private readonly QuayProps _quay = new(kit);

    /// <summary>
    /// The height only picks the kind for a low plot: a stack draws its own number of tiers, so its
    /// real height may differ from the one asked for.
    /// </summary>
    public override JsonObject Building(Vector3 at, float yaw, float width, float depth, float height) =>
        height < 4.6f ? ContainerStack(at, yaw, width, depth) : Warehouse(at, yaw, width, depth, height);

    /// <summary>
    /// The scale is not used; drums and pallets keep their real size.
    /// </summary>
    public override JsonObject Tree(Vector3 at, float scale, float kind) => kind < 0.6f ? Drums(at) : Pallets(at);

    /// <summary>
    /// Both draws are made before the choice, so z is consumed even when a branch does not use it.
    /// A roll of 0.8 or more leaves the spot empty.
    /// </summary>
    public override void Verge(float x, float side, ISceneryLayout layout)
    {
        float roll = Kit.Between(0f, 1f);
        float z = side * Kit.Between(Corridor + 0.8f, Corridor + 3f);
        if (roll < 0.25f)
        {
            layout.Place(x, z, 1.2f, 1.2f, Drums);
        }
        else if (roll < 0.45f)
        {
            layout.Place(x, side * (Corridor + 0.8f), 0.3f, 0.3f, QuayProps.Bollard);
        }
        else if (roll < 0.7f)
        {
            // The centre is moved half a length along x so that the run starts at x: a length of 6
            // is centred at x + 3 and reaches x + 6.
            float length = Kit.Between(4f, 8f);
            layout.Place(x + (length * 0.5f), side * (Corridor + 1.2f), length * 0.5f, 0.4f, at => Barriers(at, length));
        }
        else if (roll < 0.8f)
        {
            layout.Place(x, z, 1.6f, 1.2f, Kit.Crates);
        }
    }

    public override JsonObject? Horizon(Vector3 at, Vector3 size, float side)
    {
        float roll = Kit.Between(0f, 1f);
        // The +z side is open water, so it holds a ship or nothing. The ship ignores the given z
        // and lies 9 beyond the quay edge, at z 54, to float in the sea rather than stand on land.
        if (side > 0f)
        {
            return roll < 0.35f ? _quay.Ship(new Vector3(at.X, SeaLevel(at.Y), QuayEdge + 9f), Kit.Between(34f, 48f)) : null;
        }

        // A single roll is split in steps: below 0.45 a crane, below 0.75 tanks, otherwise a large
        // warehouse, which alone uses the plot's size.
        return roll < 0.45f ? Crane(at) : roll < 0.75f ? Tanks(at) : Warehouse(at, 0f, size.X * 0.5f, 14f, 9f);
    }

    /// <summary>The sea along the +z side, behind a quay wall that meets the ground's edge wherever it stands.</summary>
    public override void Extras(ISceneryLayout layout)
    {
        GroundProfile ground = layout.Ground;
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (Vector2 p in ground.Points)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }

        float sea = SeaLevel(low);
        // A slab is 2 thick, so a wall top at high − 1.9 reaches just above the underside of the
        // highest ground and leaves no gap there. On flat ground the other bound wins and gives a
        // kerb 0.35 high.
        float wallTop = MathF.Max(low + 0.35f, high - 1.9f);
        // The strip runs from 80 before the profile's start to 120 past its end: for a course from
        // 0 to 100 it covers −80 to 220.
        float from = ground.Start - 80f;
        float length = ground.End - ground.Start + 200f;
        float mid = from + (length * 0.5f);
        // With low 0 and high 3, the sea is at −1.2 and the wall top at 1.1; the wall is 3.3 high
        // and centred at −0.55, so it goes down to −2.2, one below the surface. The sea box starts
        // at z 46, inside the wall that spans 45 to 46.2, so no slit shows between them.
        layout.Add(Piece("Shore", new Vector3(mid, 0f, 0f), 0f,
        [
            Part("Quay Wall", new Vector3(0f, (sea + wallTop) * 0.5f - 0.5f, QuayEdge + 0.6f), Mesh("Box", new Vector3(length, wallTop - sea + 1f, 1.2f), "#7A7C80", shadow: false)),
            Part("Sea", new Vector3(0f, sea - 0.5f, QuayEdge + 151f), Mesh("Box", new Vector3(length, 1f, 300f), Sea, shadow: false)),
        ]));
    }

    private static float SeaLevel(float ground) => ground - 1.2f;

    private JsonObject Warehouse(Vector3 at, float yaw, float width, float depth, float height)
    {
        // The front is the −Z face. Doors, band, window and ribs are centred slightly outside it,
        // since surfaces in the same plane would flicker.
        float front = -depth * 0.5f;
        string wall = Kit.Pick(["#9DA5AD", "#B7B1A4", "#8C98A2"]);
        var parts = new List<JsonObject>
        {
            Part("Walls", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(width, height, depth), wall)),
            Part("Roof Front", new Vector3(0f, height + 0.4f, -depth * 0.25f), Mesh("Ramp", new Vector3(width + 0.3f, 0.8f, (depth * 0.5f) + 0.2f), Kit.Pick(Kit.Palette.Roofs))),
            Part("Roof Back", new Vector3(0f, height + 0.4f, depth * 0.25f), Mesh("Ramp", new Vector3(width + 0.3f, 0.8f, (depth * 0.5f) + 0.2f), Kit.Pick(Kit.Palette.Roofs)), new Vector3(0f, 180f, 0f)),
            Part("Roller Door", new Vector3(-width * 0.12f, 1.9f, front - 0.05f), Mesh("Box", new Vector3(width * 0.45f, 3.8f, 0.1f), Steel, shadow: false)),
            Part("Door Frame", new Vector3(-width * 0.12f, 3.9f, front - 0.08f), Mesh("Box", new Vector3((width * 0.45f) + 0.4f, 0.3f, 0.14f), Kit.Palette.Accent, shadow: false)),
            Part("Band", new Vector3(0f, height - 0.6f, front - 0.04f), Mesh("Box", new Vector3(width, 0.5f, 0.08f), Kit.Pick(Kit.Palette.Walls), shadow: false)),
            Part("Office Window", new Vector3(width * 0.32f, 2.2f, front - 0.04f), Mesh("Box", new Vector3(1.6f, 0.9f, 0.1f), "#2E3A46", shadow: false)),
        };
        // Ribs are 1.2 apart and start 0.6 in from the edge, so a width of 12 gets ten, from −5.4
        // to 5.4. They end 1.2 below the eaves, which keeps them clear of the coloured band.
        for (float x = (-width * 0.5f) + 0.6f; x < width * 0.5f; x += 1.2f)
        {
            parts.Add(Part("Rib", new Vector3(x, (height - 1.2f) * 0.5f, front - 0.03f), Mesh("Box", new Vector3(0.12f, height - 1.2f, 0.06f), wall, shadow: false)));
        }

        return Piece("Warehouse", at, yaw, parts);
    }

    /// <summary>Shipping containers filling the plot, one to three high.</summary>
    private JsonObject ContainerStack(Vector3 at, float yaw, float width, float depth)
    {
        var parts = new List<JsonObject>();
        // Both counts are at least one, so a plot smaller than a container still gets a stack.
        int rows = Math.Max(1, (int)(depth / (ContainerSize.Z + 0.1f)));
        // A plot two container lengths wide gives (int)3.63 − 1 = 2 columns; one length wide gives
        // (int)1.81 − 1 = 0, raised to 1.
        int columns = Math.Max(1, (int)(width / (ContainerSize.X * 0.55f)) - 1);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // The cast drops the fraction, so a draw of 2.7 gives 1 + 2 = 3 tiers.
                int tiers = 1 + (int)Kit.Between(0f, 3f);
                for (int tier = 0; tier < tiers; tier++)
                {
                    // Subtracting half of the last index centres the grid: two columns lie at −0.5
                    // and 0.5 spacings. The half tier puts the lowest container's base at height
                    // 0, and the small x shift is drawn anew for each container.
                    var centre = new Vector3(((column - ((columns - 1) * 0.5f)) * (ContainerSize.X + 0.2f)) + Kit.Between(-0.15f, 0.15f), (tier + 0.5f) * ContainerSize.Y, (row - ((rows - 1) * 0.5f)) * (ContainerSize.Z + 0.1f));
                    AddContainer(parts, centre, Kit.Pick(Kit.Palette.Walls));
                }
            }
        }

        // A single column is turned a quarter, which lays its containers' x axis along the plot's
        // depth.
        return Piece("Containers", at, yaw + (columns == 1 ? 90f : 0f), parts);
    }

    private void AddContainer(List<JsonObject> parts, Vector3 centre, string color)
    {
        parts.Add(Part("Container", centre, Mesh("Box", ContainerSize, color)));
        for (int i = -2; i <= 2; i++)
        {
            // Each rib is one box through the whole container, 0.06 deeper than it, so it stands
            // out 0.03 on both long sides.
            parts.Add(Part("Rib", centre + new Vector3(i * 1.2f, 0f, 0f), Mesh("Box", new Vector3(0.14f, ContainerSize.Y - 0.2f, ContainerSize.Z + 0.06f), color, shadow: false)));
        }

        parts.Add(Part("Doors", centre + new Vector3((ContainerSize.X * 0.5f) + 0.03f, 0f, 0f), Mesh("Box", new Vector3(0.06f, ContainerSize.Y - 0.2f, ContainerSize.Z - 0.2f), Steel, shadow: false)));
    }

    /// <summary>A yard's gantry crane: two yellow frames, a girder over them and the cab riding on it.</summary>
    private JsonObject Crane(Vector3 at)
    {
        float height = Kit.Between(14f, 20f);
        string yellow = Kit.Palette.Accent;
        var parts = new List<JsonObject>();
        foreach (float x in (float[])[-5f, 5f])
        {
            foreach (float z in (float[])[-4f, 4f])
            {
                parts.Add(Part("Leg", new Vector3(x, height * 0.5f, z), Mesh("Box", new Vector3(0.8f, height, 0.8f), yellow, shadow: false)));
            }

            parts.Add(Part("Sill Beam", new Vector3(x, 1f, 0f), Mesh("Box", new Vector3(1f, 1f, 9f), yellow, shadow: false)));
        }

        // The girders lie on top of the legs at z −4 and 4 and, at 24 long, overhang the legs at x
        // ±5 on both ends.
        parts.Add(Part("Girder", new Vector3(0f, height + 0.6f, -4f), Mesh("Box", new Vector3(24f, 1.2f, 1.2f), yellow, shadow: false)));
        parts.Add(Part("Girder", new Vector3(0f, height + 0.6f, 4f), Mesh("Box", new Vector3(24f, 1.2f, 1.2f), yellow, shadow: false)));
        // Trolley, cab, cable and spreader share this x so that they hang in one line. At most 8
        // from the middle, the 3 wide trolley stays on the girders, which reach 12.
        float cab = Kit.Between(-8f, 8f);
        parts.Add(Part("Trolley", new Vector3(cab, height + 1.4f, 0f), Mesh("Box", new Vector3(3f, 1.2f, 9.4f), Steel, shadow: false)));
        parts.Add(Part("Cab", new Vector3(cab, height - 0.6f, -3f), Mesh("Box", new Vector3(2f, 2f, 2f), "#DCDCDC", shadow: false)));
        // Centred at 0.6 of the height and 0.8 of it long, the cable spans 0.2 to 1.0: for a
        // height of 20, from 4 up to 20. The spreader hangs at that lower end.
        parts.Add(Part("Cable", new Vector3(cab, height * 0.6f, 0f), Mesh("Box", new Vector3(0.1f, height * 0.8f, 0.1f), "#2A2A2E", shadow: false)));
        parts.Add(Part("Spreader", new Vector3(cab, height * 0.2f, 0f), Mesh("Box", new Vector3(6.4f, 0.4f, 2.6f), yellow, shadow: false)));
        return Piece("Crane", at, Kit.Between(-15f, 15f), parts);
    }

    private JsonObject Tanks(Vector3 at)
    {
        var parts = new List<JsonObject>();
        int count = 1 + (int)Kit.Between(0f, 3f);
        for (int i = 0; i < count; i++)
        {
            float radius = Kit.Between(5f, 8f);
            float height = Kit.Between(7f, 12f);
            // A spacing of 17 leaves at least 1 between neighbours even when both have the largest
            // radius, 8. The row starts at the piece's origin and grows toward +x instead of being
            // centred.
            var centre = new Vector3(i * 17f, 0f, Kit.Between(-3f, 3f));
            parts.Add(Part("Tank", centre + new Vector3(0f, height * 0.5f, 0f), Mesh("Cylinder", new Vector3(radius * 2f, height, radius * 2f), "#D8DADC", shadow: false)));
            // Centred on the tank's top, the flattened sphere has its lower half hidden inside and
            // shows only as a shallow dome.
            parts.Add(Part("Roof", centre + new Vector3(0f, height, 0f), Mesh("Sphere", new Vector3(radius * 2f, 1.6f, radius * 2f), "#C4C6C8", shadow: false)));
            parts.Add(Part("Stripe", centre + new Vector3(0f, height * 0.7f, 0f), Mesh("Cylinder", new Vector3((radius * 2f) + 0.1f, 0.8f, (radius * 2f) + 0.1f), "#B3472F", shadow: false)));
        }

        return Piece("Tanks", at, 0f, parts);
    }

    private JsonObject Drums(Vector3 at)
    {
        var parts = new List<JsonObject>();
        int count = 2 + (int)Kit.Between(0f, 4f);
        string color = Kit.Pick(["#2E6A9E", "#B3472F", "#3F7F4E"]);
        for (int i = 0; i < count; i++)
        {
            // Three drums to a row, by integer division: the fourth (i = 3) starts a second row at
            // x 0, z 0.68. That spacing just clears the hoops, which are 0.64 wide.
            var spot = new Vector3((i % 3) * 0.68f, 0.45f, (i / 3) * 0.68f);
            parts.Add(Part("Drum", spot, Mesh("Cylinder", new Vector3(0.6f, 0.9f, 0.6f), color)));
            parts.Add(Part("Hoop", spot, Mesh("Cylinder", new Vector3(0.64f, 0.06f, 0.64f), Steel, shadow: false)));
        }

        return Piece("Drums", at, Kit.Between(0f, 360f), parts);
    }

    private JsonObject Pallets(Vector3 at)
    {
        var parts = new List<JsonObject>();
        int stacks = 1 + (int)Kit.Between(0f, 3f);
        for (int i = 0; i < stacks; i++)
        {
            float height = Kit.Between(0.6f, 1.5f);
            // Pallets are 1.2 wide and 1.3 apart, so the stacks never touch whatever their z
            // shift.
            var spot = new Vector3(i * 1.3f, 0f, Kit.Between(-0.2f, 0.2f));
            parts.Add(Part("Pallet", spot + new Vector3(0f, 0.08f, 0f), Mesh("Box", new Vector3(1.2f, 0.16f, 1f), Kit.Palette.Wood)));
            // The load's centre is raised by the pallet's thickness, 0.16, plus half its own
            // height, so it rests on the pallet.
            parts.Add(Part("Load", spot + new Vector3(0f, 0.16f + (height * 0.5f), 0f), Mesh("Box", new Vector3(1.1f, height, 0.9f), "#C9C2B2")));
        }

        return Piece("Pallets", at, Kit.Between(0f, 360f), parts);
    }

    /// <summary>Concrete road barriers end to end along local x, striped in the safety colour.</summary>
    private JsonObject Barriers(Vector3 at, float length)
    {
        var parts = new List<JsonObject>();
        // Only whole blocks of 2 are laid, and the rest stays empty at the +x end: a length of 7
        // gives three, centred at −2.5, −0.5 and 1.5. A length below 2 still gets one.
        int blocks = Math.Max(1, (int)(length / 2f));
        for (int i = 0; i < blocks; i++)
        {
            float x = (-length * 0.5f) + 1f + (i * 2f);
            parts.Add(Part("Barrier", new Vector3(x, 0.4f, 0f), Mesh("Box", new Vector3(1.9f, 0.8f, 0.6f), "#C8C6C0")));
            // Slightly larger than the barrier in x and z, so the stripe shows on its faces; even
            // blocks take the accent colour and odd ones the dark.
            parts.Add(Part("Stripe", new Vector3(x, 0.55f, 0f), Mesh("Box", new Vector3(1.92f, 0.18f, 0.62f), i % 2 == 0 ? Kit.Palette.Accent : "#2A2C30", shadow: false)));
        }

        return Piece("Barriers", at, 0f, parts);
    }
}
