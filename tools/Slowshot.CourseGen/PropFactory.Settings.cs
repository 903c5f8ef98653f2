/*
 * Picks and builds the scenery that suits a setting. SideBuilding, Greenery and Verge switch on
 * palette.Setting and call one builder, falling back to the plain Building, Pine, Tree and Rock
 * for a setting with no arm of its own. A builder lays out parts around its base point and hands
 * them to Piece, which adds position and yaw; LitHouse instead edits a finished Building. Random
 * draws share one stream and only the chosen arm draws, so an added or moved draw changes the
 * props built after it from the same seed.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// The props of the settings beyond the towns: the mountain pass, the harbour yard and the town at night.
/// The scenery asks for a building, a green spot or a thing at the verge, and the setting decides what stands there.
/// </summary>
public sealed partial class PropFactory
{
    /// <summary>
    /// These colours are fixed, so unlike the palette's they stay the same whatever the theme.
    /// </summary>
    private const string Snow = "#F4F7FA";
    private const string Ice = "#BFD8E8";
    private const string Steel = "#5A626C";
    private const string LampGlow = "#FFD27A";
    /// <summary>
    /// LitHouse sets this as the base colour of a pane; the emissive colour beside it is a separate
    /// value.
    /// </summary>
    private const string WindowGlow = "#FFB84A";

    /// <summary>A building of the setting: a house, a log cabin, a warehouse, or a house with lit windows.</summary>
    public JsonObject SideBuilding(Vector3 at, float yaw, float width, float depth, float height) => palette.Setting switch
    {
        Setting.Snow => Cabin(at, yaw, width, MathF.Min(depth, 6f), MathF.Min(height, 4.5f)),
        Setting.Harbour => Between(0f, 1f) < 0.5f ? Warehouse(at, yaw, width, depth, height) : Containers(at, yaw),
        Setting.Night => LitHouse(at, yaw, width, depth, height),
        _ => Building(at, yaw, width, depth, height),
    };

    /// <summary>What grows or stands in a plot's open ground: trees, snowy pines, tanks and cranes, trees under lamps.</summary>
    public JsonObject Greenery(Vector3 at, float scale, bool pine) => palette.Setting switch
    {
        Setting.Snow => SnowPine(at, scale),
        Setting.Harbour => pine ? Crane(at, scale) : Tank(at, scale),
        Setting.Night => pine ? Lamp(at) : Tree(at, scale),
        _ => pine ? Pine(at, scale) : Tree(at, scale),
    };

    /// <summary>A small thing at the verge: a boulder, a drift, a marker pole, a bollard, a lamp.</summary>
    public JsonObject Verge(Vector3 at, float size) => palette.Setting switch
    {
        Setting.Snow => Between(0f, 1f) < 0.5f ? IceBoulder(at, size) : Drift(at, size),
        Setting.Harbour => Bollard(at),
        Setting.Night => Lamp(at),
        _ => Rock(at, size),
    };

    public JsonObject Cabin(Vector3 at, float yaw, float width, float depth, float height)
    {
        string logs = Pick(palette.Walls);
        var parts = new List<JsonObject>();
        // Logs are 0.5 thick and centred half a log up, so they stack without gaps. Height 4.5,
        // the most SideBuilding passes, gives nine, from y 0.25 to 4.25, ending level with the
        // wall top. A height of 4.3 also gives nine, and the last then rises 0.2 above the walls.
        for (float y = 0.25f; y < height; y += 0.5f)
        {
            // The 90 degree roll about z lays the cylinder along x, so its y size becomes the
            // length and the ends stand 0.2 out of the walls on both sides.
            parts.Add(Part("Log", new Vector3(0f, y, 0f), Mesh("Cylinder", new Vector3(0.5f, width + 0.4f, 0.5f), logs), new Vector3(0f, 0f, 90f)));
        }

        parts.Add(Part("Walls", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(width, height, depth - 0.3f), logs)));
        // The two ramps meet over the middle, the back one being the front turned by 180. At depth
        // 6 the roof is 2.7 high and a ramp 3.5 deep around z -1.5, so it reaches 0.25 past the
        // eave and 0.25 past the ridge.
        float roofHeight = depth * 0.45f;
        parts.Add(Part("Roof Front", new Vector3(0f, height + (roofHeight * 0.5f), -depth * 0.25f), Mesh("Ramp", new Vector3(width + 0.8f, roofHeight, (depth * 0.5f) + 0.5f), Snow)));
        parts.Add(Part("Roof Back", new Vector3(0f, height + (roofHeight * 0.5f), depth * 0.25f), Mesh("Ramp", new Vector3(width + 0.8f, roofHeight, (depth * 0.5f) + 0.5f), Snow), new Vector3(0f, 180f, 0f)));
        parts.Add(Part("Chimney", new Vector3(width * 0.3f, height + roofHeight, depth * 0.1f), Mesh("Box", new Vector3(0.6f, 1.6f, 0.6f), palette.Rock)));
        // The wall box is 0.3 shallower than depth, which puts its front face at -depth/2 + 0.15.
        // The door and window are 0.1 thick and centred 0.05 in front of that, so their backs
        // touch the wall.
        parts.Add(Part("Door", new Vector3(width * 0.2f, 1.05f, (-depth * 0.5f) + 0.1f), Mesh("Box", new Vector3(1.1f, 2.1f, 0.1f), palette.Accent, shadow: false)));
        parts.Add(Part("Window", new Vector3(-width * 0.25f, 1.7f, (-depth * 0.5f) + 0.1f), Mesh("Box", new Vector3(0.9f, 0.9f, 0.1f), "#2E3A46", shadow: false, glow: "#3A2A10")));
        return Piece("Cabin", at, yaw, parts);
    }

    public JsonObject SnowPine(Vector3 at, float scale)
    {
        string leaves = Pick(palette.Foliage);
        var parts = new List<JsonObject>
        {
            Part("Trunk", new Vector3(0f, 0.6f * scale, 0f), Mesh("Cylinder", new Vector3(0.3f * scale, 1.2f * scale, 0.3f * scale), palette.Trunk)),
        };
        for (int tier = 0; tier < 3; tier++)
        {
            // At scale 1 the tiers are 2.8, 2.05 and 1.3 wide at y 1.4, 2.55 and 3.7. They are 1.1
            // tall but 1.15 apart, which leaves a gap of 0.05 that the snow cap covers.
            float size = (2.8f - (tier * 0.75f)) * scale;
            float y = (1.4f + (tier * 1.15f)) * scale;
            parts.Add(Part("Tier", new Vector3(0f, y, 0f), Mesh("Box", new Vector3(size, 1.1f * scale, size), leaves), new Vector3(0f, 45f * tier, 0f)));
            // The cap takes its tier's turn, or its corners would stick out over the edges. Its
            // underside lies 0.04 * scale inside the tier, so no gap shows.
            parts.Add(Part("Snow Cap", new Vector3(0f, y + (0.6f * scale), 0f), Mesh("Box", new Vector3(size * 0.8f, 0.18f * scale, size * 0.8f), Snow, shadow: false), new Vector3(0f, 45f * tier, 0f)));
        }

        // A square tier looks the same after a quarter turn, so 0 to 90 covers all the different
        // yaws.
        return Piece("Snowy Pine", at, Between(0f, 90f), parts);
    }

    /// <summary>
    /// The stone spans -0.1 to 0.7 of size, so its foot is sunk in the ground. The ice spans about
    /// 0.45 to 0.8 and shows as a cap on top.
    /// </summary>
    public JsonObject IceBoulder(Vector3 at, float size) =>
        Piece("Ice Boulder", at, Between(0f, 360f),
        [
            Part("Stone", new Vector3(0f, size * 0.3f, 0f), Mesh("Sphere", new Vector3(size * 1.4f, size * 0.8f, size * 1.1f), palette.Rock)),
            Part("Ice", new Vector3(0f, size * 0.62f, 0f), Mesh("Sphere", new Vector3(size * 1.1f, size * 0.35f, size * 0.9f), Ice, shadow: false)),
        ]);

    /// <summary>
    /// Only the mound and the pole's offset follow size; the pole stays 1.8 tall, and its band is
    /// 0.02 wider so that it shows around it.
    /// </summary>
    public JsonObject Drift(Vector3 at, float size) =>
        Piece("Snowdrift", at, Between(0f, 360f),
        [
            Part("Mound", new Vector3(0f, 0.1f, 0f), Mesh("Sphere", new Vector3(size * 2.4f, size * 0.6f, size * 1.4f), Snow, shadow: false)),
            Part("Marker Pole", new Vector3(size * 0.6f, 0.9f, 0f), Mesh("Cylinder", new Vector3(0.12f, 1.8f, 0.12f), palette.Accent)),
            Part("Marker Band", new Vector3(size * 0.6f, 1.5f, 0f), Mesh("Cylinder", new Vector3(0.14f, 0.25f, 0.14f), Snow, shadow: false)),
        ]);

    /// <summary>
    /// The door is 3.2 tall whatever the height, and the stripe's lower edge is 0.75 below the wall
    /// top, so the two stay apart only when height is above 3.95. Both stand out from the front
    /// face, which keeps them from lying in the same plane as the wall.
    /// </summary>
    public JsonObject Warehouse(Vector3 at, float yaw, float width, float depth, float height)
    {
        string wall = Pick(palette.Walls);
        var parts = new List<JsonObject>
        {
            Part("Walls", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(width, height, depth), wall)),
            Part("Roof", new Vector3(0f, height + 0.15f, 0f), Mesh("Box", new Vector3(width + 0.4f, 0.3f, depth + 0.4f), Pick(palette.Roofs))),
            Part("Roller Door", new Vector3(0f, 1.6f, (-depth * 0.5f) - 0.04f), Mesh("Box", new Vector3(width * 0.5f, 3.2f, 0.1f), Steel, shadow: false)),
            Part("Stripe", new Vector3(0f, height - 0.6f, (-depth * 0.5f) - 0.05f), Mesh("Box", new Vector3(width, 0.3f, 0.1f), palette.Accent, shadow: false)),
        };
        return Piece("Warehouse", at, yaw, parts);
    }

    /// <summary>Shipping containers stacked two or three high, each in its own colour, ribbed along its sides.</summary>
    public JsonObject Containers(Vector3 at, float yaw)
    {
        var parts = new List<JsonObject>();
        // The upper bound of Next is exclusive: one or two stacks here, and one to three
        // containers in a stack below.
        int stacks = random.Next(1, 3);
        for (int s = 0; s < stacks; s++)
        {
            int high = random.Next(1, 4);
            for (int h = 0; h < high; h++)
            {
                // Stacks stand at x -1.3 and 1.3 and levels at y 1.3, 3.9 and 6.5. The 2.6 step
                // exceeds the container's 2.4 width and 2.5 height, leaving narrow gaps instead of
                // touching faces.
                var c = new Vector3((s * 2.6f) - 1.3f, 1.3f + (h * 2.6f), 0f);
                string color = Pick(palette.Foliage);
                parts.Add(Part("Container", c, Mesh("Box", new Vector3(2.4f, 2.5f, 6f), color)));
                parts.Add(Part("Rib", c + new Vector3(-1.22f, 0f, 0f), Mesh("Box", new Vector3(0.06f, 2.3f, 5.6f), "#2A2E34", shadow: false)));
            }
        }

        // Containers are built with their 6 unit length along z; the extra quarter turn lays it
        // along the x axis that other buildings use for their width.
        return Piece("Container Stack", at, yaw + 90f, parts);
    }

    public JsonObject Crane(Vector3 at, float scale)
    {
        // Scale changes only the height; the leg spacing, cab and boom keep their size. The cable
        // runs from inside the boom down to height - 5.75, so at scale 1 it ends at y 8.25, and
        // below a scale of about 0.41 it would reach the ground.
        float height = 14f * scale;
        return Piece("Crane", at, Between(0f, 360f),
        [
            Part("Leg", new Vector3(-1f, height * 0.5f, -1f), Mesh("Box", new Vector3(0.4f, height, 0.4f), palette.Accent)),
            Part("Leg", new Vector3(1f, height * 0.5f, -1f), Mesh("Box", new Vector3(0.4f, height, 0.4f), palette.Accent)),
            Part("Leg", new Vector3(-1f, height * 0.5f, 1f), Mesh("Box", new Vector3(0.4f, height, 0.4f), palette.Accent)),
            Part("Leg", new Vector3(1f, height * 0.5f, 1f), Mesh("Box", new Vector3(0.4f, height, 0.4f), palette.Accent)),
            Part("Cab", new Vector3(0f, height + 0.8f, 0f), Mesh("Box", new Vector3(2.6f, 1.6f, 2.6f), Steel)),
            Part("Boom", new Vector3(5f, height + 1.8f, 0f), Mesh("Box", new Vector3(14f, 0.5f, 0.6f), palette.Accent)),
            Part("Cable", new Vector3(10f, height - 2f, 0f), Mesh("Box", new Vector3(0.08f, 7.5f, 0.08f), "#2A2E34", shadow: false)),
        ]);
    }

    /// <summary>
    /// The ladder's height and distance follow scale, but its width and thickness do not. At scale
    /// 1 its back is at z -2.11, just clear of the drum's radius of 2.1.
    /// </summary>
    public JsonObject Tank(Vector3 at, float scale) =>
        Piece("Tank", at, Between(0f, 360f),
        [
            Part("Drum", new Vector3(0f, 2.2f * scale, 0f), Mesh("Cylinder", new Vector3(4.2f, 4.4f, 4.2f) * scale, Pick(palette.Walls))),
            Part("Lid", new Vector3(0f, 4.5f * scale, 0f), Mesh("Cylinder", new Vector3(4.4f, 0.2f, 4.4f) * scale, Steel)),
            Part("Ladder", new Vector3(0f, 2.2f * scale, -2.15f * scale), Mesh("Box", new Vector3(0.5f, 4.4f * scale, 0.08f), palette.Accent, shadow: false)),
        ]);

    /// <summary>
    /// Fixed size, colours and yaw mean no random draw, so adding or dropping a bollard leaves
    /// later props unchanged.
    /// </summary>
    public JsonObject Bollard(Vector3 at) =>
        Piece("Bollard", at, 0f,
        [
            Part("Post", new Vector3(0f, 0.35f, 0f), Mesh("Cylinder", new Vector3(0.45f, 0.7f, 0.45f), "#2A2E34")),
            Part("Cap", new Vector3(0f, 0.75f, 0f), Mesh("Sphere", new Vector3(0.55f, 0.3f, 0.55f), palette.Accent)),
        ]);

    public JsonObject LitHouse(Vector3 at, float yaw, float width, float depth, float height)
    {
        // No style is passed, so Building uses BuildingStyle.House.
        JsonObject house = Building(at, yaw, width, depth, height);

        // The windows glow from inside.
        foreach (JsonNode? part in (JsonArray)house["children"]!)
        {
            // Panes are found by the part name Building gives them and by the mesh being the
            // part's first component. If either changes there, the test fails without an error and
            // the windows stay as built.
            if ((string?)part?["name"] == "Window" && part["components"]?[0]?["fields"]?["material"] is JsonObject glass)
            {
                // Mesh makes a new material object per call, so this write affects one pane and no
                // other part.
                glass["color"] = WindowGlow;
                glass["emissive"] = "#C07A20";
            }
        }

        // Only the name changes; position, yaw and parts stay as Building made them.
        house["name"] = "Lit House";
        return house;
    }

    /// <summary>A street lamp whose globe glows.</summary>
    public JsonObject Lamp(Vector3 at) =>
        Piece("Street Lamp", at, 0f,
        [
            Part("Base", new Vector3(0f, 0.2f, 0f), Mesh("Cylinder", new Vector3(0.4f, 0.4f, 0.4f), "#1E2024")),
            Part("Post", new Vector3(0f, 1.7f, 0f), Mesh("Cylinder", new Vector3(0.16f, 3.4f, 0.16f), "#1E2024")),
            Part("Hood", new Vector3(0f, 3.55f, 0f), Mesh("Cylinder", new Vector3(0.6f, 0.15f, 0.6f), "#1E2024")),
            Part("Globe", new Vector3(0f, 3.3f, 0f), Mesh("Sphere", new Vector3(0.5f, 0.5f, 0.5f), LampGlow, shadow: false, glow: "#FFC050")),
            Part("Pool", new Vector3(0f, 0.03f, 0f), Mesh("Cylinder", new Vector3(3.2f, 0.02f, 3.2f), "#5A5038", shadow: false, glow: "#2A2010")),
        ]);
}
