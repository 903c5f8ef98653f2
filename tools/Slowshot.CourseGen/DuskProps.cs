/*
 * Builds the scenery of the dusk theme as JSON objects, using Kit's general houses, trees, rocks
 * and hills and adding its own walls, lanterns, bales, signposts and windmills. Tree, Verge and
 * Horizon choose a piece by comparing a number with rising limits. Verge passes a builder to the
 * layout, which supplies the position when it calls it. Walls and lanterns keep yaw 0, because
 * their parts are laid out along or towards the course.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// A stone village at dusk: slate-roofed houses with the first windows lit, dry-stone walls, lantern
/// posts (real little lights), hay bales, signposts, windmills on the hills.
/// </summary>
public sealed class DuskProps(PropFactory kit) : ThemeProps(kit)
{
    private const float Corridor = SceneryBuilder.Corridor;
    private const string Hay = "#C9A24E";
    private const string Lamplight = "#FFC870";

    /// <summary>
    /// Shared by every house that Building makes, so a change here alters them together.
    /// </summary>
    private static readonly BuildingStyle StoneHouse = new() { WindowGlow = Lamplight, LitShare = 0.35f };

    public override JsonObject Building(Vector3 at, float yaw, float width, float depth, float height) => Kit.Building(at, yaw, width, depth, height, StoneHouse);

    /// <summary>
    /// Below 0.4 a pine, below 0.85 a broad tree, and from there up hay bales, which ignore scale.
    /// </summary>
    public override JsonObject Tree(Vector3 at, float scale, float kind) =>
        kind < 0.4f ? Kit.Pine(at, scale) : kind < 0.85f ? Kit.Tree(at, scale) : HayBales(at);

    public override void Verge(float x, float side, ISceneryLayout layout)
    {
        // The limits are cumulative: rocks below 0.2, a wall to 0.45, a lantern to 0.6, bales to
        // 0.72, a signpost to 0.8, and nothing above that.
        float roll = Kit.Between(0f, 1f);
        float z = side * Kit.Between(Corridor + 0.8f, Corridor + 3f);
        if (roll < 0.2f)
        {
            layout.Place(x, z, 0.9f, 0.9f, at => Kit.Rock(at, Kit.Between(0.6f, 1.3f)));
        }
        else if (roll < 0.45f)
        {
            // Drawn before Place is called, because the reserved spot and the wall must have the
            // same length.
            float length = Kit.Between(4f, 9f);
            // StoneWall builds around its middle, so the centre is moved half a length on: with x
            // 10 and length 6 the wall runs from 10 to 16.
            layout.Place(x + (length * 0.5f), side * (Corridor + 1.3f), length * 0.5f, 0.4f, at => StoneWall(at, length));
        }
        else if (roll < 0.6f)
        {
            // The builder also needs side, which tells it which way the arm points.
            layout.Place(x, side * (Corridor + 0.8f), 0.3f, 0.3f, at => Lantern(at, side));
        }
        else if (roll < 0.72f)
        {
            layout.Place(x, z, 1.6f, 1f, HayBales);
        }
        else if (roll < 0.8f)
        {
            layout.Place(x, side * (Corridor + 1f), 0.8f, 0.3f, Signpost);
        }
    }

    public override JsonObject Horizon(Vector3 at, Vector3 size, float side) =>
        Kit.Between(0f, 1f) < 0.75f ? Kit.Hill(at, size) : Windmill(at, side);

    /// <summary>A knee-high wall of uneven stones along local x.</summary>
    private JsonObject StoneWall(Vector3 at, float length)
    {
        var parts = new List<JsonObject>();
        // Stones are 0.82 wide at steps of 0.8, so neighbours overlap a little. Their number
        // rounds up: a length of 5 takes seven stones, and the last ends about 0.6 past the
        // nominal end.
        for (float x = -length * 0.5f; x < length * 0.5f; x += 0.8f)
        {
            float high = Kit.Between(0.7f, 1f);
            parts.Add(Part("Stones", new Vector3(x + 0.4f, high * 0.5f, Kit.Between(-0.05f, 0.05f)), Mesh("Box", new Vector3(0.82f, high, 0.6f), Kit.Pick([Kit.Palette.Rock, "#6E6A64", "#86817A"])), new Vector3(0f, Kit.Between(-4f, 4f), 0f)));
        }

        return Piece("Stone Wall", at, 0f, parts);
    }

    /// <summary>A wooden post with a lantern that lights the verge as the sun goes.</summary>
    private JsonObject Lantern(Vector3 at, float side)
    {
        // The minus sign hangs the lamp towards the course from either side. The glowing box, its
        // cap and the light all use this point, so they move together.
        var lamp = new Vector3(0f, 2.2f, -side * 0.45f);
        return Piece("Lantern Post", at, 0f,
        [
            Part("Post", new Vector3(0f, 1.25f, 0f), Mesh("Box", new Vector3(0.16f, 2.5f, 0.16f), Kit.Palette.Wood)),
            Part("Arm", new Vector3(0f, 2.45f, -side * 0.25f), Mesh("Box", new Vector3(0.08f, 0.08f, 0.5f), Kit.Palette.Wood, shadow: false)),
            Part("Lantern", lamp, Glow("Box", new Vector3(0.24f, 0.34f, 0.24f), Lamplight)),
            Part("Lantern Cap", lamp + new Vector3(0f, 0.22f, 0f), Mesh("Box", new Vector3(0.32f, 0.08f, 0.32f), "#2A2624", shadow: false)),
            Object("Light", lamp, null, Lamp(Lamplight, 6f, 1.2f)),
        ]);
    }

    private JsonObject HayBales(Vector3 at)
    {
        var parts = new List<JsonObject>();
        // One to three bales, since the cast drops the fraction.
        int count = 1 + (int)Kit.Between(0f, 3f);
        for (int i = 0; i < count; i++)
        {
            // The turn of 90 about X lays the cylinder on its side. Its radius is 0.65, which is
            // also the centre's height, so the bale rests on the ground.
            parts.Add(Part("Bale", new Vector3(i * 1.5f, 0.65f, Kit.Between(-0.3f, 0.3f)), Mesh("Cylinder", new Vector3(1.3f, 1.2f, 1.3f), Hay), new Vector3(90f, Kit.Between(-20f, 20f), 0f)));
        }

        return Piece("Hay Bales", at, Kit.Between(0f, 360f), parts);
    }

    /// <summary>A post with two pointing boards.</summary>
    private JsonObject Signpost(Vector3 at) => Piece("Signpost", at, Kit.Between(-20f, 20f),
    [
        Part("Post", new Vector3(0f, 1.1f, 0f), Mesh("Box", new Vector3(0.14f, 2.2f, 0.14f), Kit.Palette.Wood)),
        Part("Board", new Vector3(0.45f, 1.85f, 0f), Mesh("Box", new Vector3(0.9f, 0.22f, 0.06f), "#E6DCC4", shadow: false), new Vector3(0f, 0f, 4f)),
        Part("Board", new Vector3(-0.4f, 1.5f, 0f), Mesh("Box", new Vector3(0.8f, 0.22f, 0.06f), "#E6DCC4", shadow: false), new Vector3(0f, 0f, -5f)),
    ]);

    /// <summary>A windmill on the horizon, its sails facing the course.</summary>
    private JsonObject Windmill(Vector3 at, float side)
    {
        // Four sails repeat every quarter turn, so 0 to 90 covers each distinct position.
        float turn = Kit.Between(0f, 90f);
        // The tower's radius is 1.7, so z -1.8 puts the hub just outside its −Z face.
        var hub = new Vector3(0f, 9.5f, -1.8f);
        var parts = new List<JsonObject>
        {
            Part("Tower", new Vector3(0f, 4.5f, 0f), Mesh("Cylinder", new Vector3(3.4f, 9f, 3.4f), "#D8D0C2", shadow: false)),
            Part("Cap", new Vector3(0f, 9.6f, 0f), Mesh("Sphere", new Vector3(3.6f, 2.4f, 3.6f), Kit.Pick(Kit.Palette.Roofs), shadow: false)),
            Part("Hub", hub, Mesh("Cylinder", new Vector3(0.5f, 0.6f, 0.5f), "#3A3430", shadow: false), new Vector3(90f, 0f, 0f)),
        };
        for (int i = 0; i < 4; i++)
        {
            // The angle runs clockwise from straight up, and the sail's roll is its negative so
            // that the long side points at the hub. At 90 the centre is 3.2 to the right and the 6
            // long sail lies flat, from 0.2 to 6.2 off the hub.
            float a = (turn + (i * 90f)) * MathF.PI / 180f;
            var centre = hub + new Vector3(MathF.Sin(a) * 3.2f, MathF.Cos(a) * 3.2f, -0.2f);
            parts.Add(Part("Sail", centre, Mesh("Box", new Vector3(1f, 6f, 0.08f), "#EDE6D8", shadow: false), new Vector3(0f, 0f, -(turn + (i * 90f)))));
        }

        // The sails are built on the −Z face, which looks at the course from the positive side; on
        // the negative side the mill is turned round.
        return Piece("Windmill", at, side < 0f ? 180f : 0f, parts);
    }
}
