/*
 * Dresses a course as a town at night by overriding the scenery hooks of ThemeProps. Building,
 * Tree and Horizon return a finished piece for a spot already chosen, while Verge, Extras and
 * LightAction work out their own spots and hand each to the layout with a footprint and a function
 * that builds the piece there. The private methods assemble those pieces from boxes, cylinders and
 * glowing parts. Glow gives a part its lit look, and a separate Lamp object beside it lights the
 * surroundings. Variation comes from draws on Kit, and the class holds no changing state of its
 * own.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// A town at night: houses with lit windows and a lamp over each door, street lamps along the road,
/// parked cars, benches and post boxes, a dark skyline. The lamps are real lights, so they light the
/// street and whoever stands in front of a house.
/// </summary>
public sealed class NightProps(PropFactory kit) : ThemeProps(kit)
{
    private const float Corridor = SceneryBuilder.Corridor;
    /// <summary>
    /// Distance between lamps on the same side; Extras steps by half of it and swaps sides each
    /// time.
    /// </summary>
    private const float LampSpacing = 13f;
    private const string WindowLight = "#FFD58A";
    private const string LampLight = "#FFC886";
    private const string Iron = "#24262B";

    private static readonly BuildingStyle TownHouse = new() { WindowGlow = WindowLight, LitShare = 0.55f };

    public override JsonObject Building(Vector3 at, float yaw, float width, float depth, float height)
    {
        JsonObject house = Kit.Building(at, yaw, width, depth, height, TownHouse);
        // The front of a house is its local −Z face, so the lamp hangs 0.3 before the wall and its
        // light 0.4 farther out. For a house 10 wide and 8 deep the lamp is at x 2, z −4.3 and the
        // light at z −4.7.
        var lamp = new Vector3(width * 0.2f, 2.55f, (-depth * 0.5f) - 0.3f);
        return With(house,
            Part("Door Lamp", lamp, Glow("Box", new Vector3(0.3f, 0.36f, 0.3f), "#FFE6B0")),
            Object("Door Light", lamp + new Vector3(0f, 0f, -0.4f), null, Lamp(LampLight, 6f, 1.5f)));
    }

    /// <summary>
    /// A kind of 0.6 or more gives a kiosk, which ignores the scale.
    /// </summary>
    public override JsonObject Tree(Vector3 at, float scale, float kind) => kind < 0.6f ? Kit.Tree(at, scale) : Kiosk(at);

    public override void Verge(float x, float side, ISceneryLayout layout)
    {
        // One roll is tested against rising limits, giving a car 30% of the time, a bench 15%, a
        // post box 10% and otherwise an empty stretch. Moving one limit therefore also changes the
        // share of the next case.
        float roll = Kit.Between(0f, 1f);
        // The bench faces local −Z, which already points at the road from the positive side; on
        // the negative side it needs the half turn.
        float yaw = side < 0f ? 180f : 0f;
        if (roll < 0.3f)
        {
            // The footprint leaves room for the slight turn: a body 4 by 1.7 turned by 4 degrees
            // reaches about 2.05 along x and 0.99 along z.
            layout.Place(x, side * (Corridor + 1.8f), 2.2f, 1f, at => ParkedCar(at, Kit.Between(-4f, 4f)));
        }
        else if (roll < 0.45f)
        {
            layout.Place(x, side * (Corridor + 1.2f), 1f, 0.5f, at => Bench(at, yaw));
        }
        else if (roll < 0.55f)
        {
            layout.Place(x, side * (Corridor + 0.9f), 0.4f, 0.4f, PostBox);
        }
    }

    public override JsonObject Horizon(Vector3 at, Vector3 size, float side) =>
        Kit.Between(0f, 1f) < 0.5f ? Kit.Hill(at, size) : Skyline(at, size);

    /// <summary>Street lamps along both sides, staggered, wherever they keep out of the way.</summary>
    public override void Extras(ISceneryLayout layout)
    {
        GroundProfile ground = layout.Ground;
        float side = 1f;
        for (float x = ground.Start - 20f; x < ground.End + 30f; x += LampSpacing * 0.5f)
        {
            // The lambda captures the variable, not its value, and side is flipped below; the copy
            // keeps this pass's side for the lamp.
            float s = side;
            if (!layout.OnRoof(x, s * (Corridor + 0.7f)))
            {
                layout.Place(x, s * (Corridor + 0.7f), 0.3f, 0.3f, at => StreetLamp(at, s));
            }

            // Flips even when a lamp was skipped or refused, so the stagger holds. With Start at 0
            // the spots are x −20 on the positive side, −13.5 on the negative, −7 on the positive.
            side = -side;
        }
    }

    /// <summary>
    /// Lamps hung over the road on long arms from posts across it, so the soldiers and hostages an action
    /// looks at are lit from the front instead of standing as shapes against the dark. The posts stand
    /// behind the view, the arms high over it.
    /// </summary>
    public override void LightAction(float first, float last, float side, float depth, ISceneryLayout layout)
    {
        // How far past the middle line the lamps hang: a depth of 20 gives 9, a depth of 8 would
        // give 3.6 and is raised to 4.
        float reach = MathF.Max(4f, depth * 0.45f);
        for (float x = first + 2f; x <= last; x += 8f)
        {
            // The post stands on the side opposite the action, and the arm spans that offset plus
            // reach, so the lamp ends at z = side × reach. Only the post's footprint is checked,
            // not the arm's. An action from 0 to 20 gets posts at x 2, 10 and 18.
            layout.Place(x, -side * (Corridor + 0.7f), 0.3f, 0.3f, at => GallowsLamp(at, side, Corridor + 0.7f + reach));
        }
    }

    /// <summary>A post with an arm of <paramref name="arm"/> units toward <paramref name="side"/> and a lamp at its end.</summary>
    private static JsonObject GallowsLamp(Vector3 at, float side, float arm)
    {
        // The piece is not turned, so side alone aims the arm; here it is the side the arm points
        // to, unlike in StreetLamp.
        var head = new Vector3(0f, 5.4f, side * arm);
        return Piece("Hanging Lamp", at, 0f,
        [
            Part("Base", new Vector3(0f, 0.3f, 0f), Mesh("Cylinder", new Vector3(0.34f, 0.6f, 0.34f), Iron)),
            Part("Post", new Vector3(0f, 2.8f, 0f), Mesh("Cylinder", new Vector3(0.18f, 5.6f, 0.18f), Iron)),
            Part("Arm", new Vector3(0f, 5.65f, side * arm * 0.5f), Mesh("Box", new Vector3(0.1f, 0.1f, arm), Iron, shadow: false)),
            Part("Hood", head + new Vector3(0f, 0.16f, 0f), Mesh("Box", new Vector3(0.6f, 0.14f, 0.6f), Iron, shadow: false)),
            Part("Bulb", head, Glow("Box", new Vector3(0.4f, 0.22f, 0.4f), "#FFEBC0")),
            Object("Light", head + new Vector3(0f, -0.3f, 0f), null, Lamp(LampLight, 12f, 2.8f)),
        ]);
    }

    /// <summary>A lamp on a post whose arm reaches over the road's edge.</summary>
    private static JsonObject StreetLamp(Vector3 at, float side)
    {
        // Here side is where the post stands, hence the minus sign: the arm leans back toward the
        // road. With the post at Corridor + 0.7 the head hangs at Corridor − 0.2.
        var head = new Vector3(0f, 4.1f, -side * 0.9f);
        return Piece("Street Lamp", at, 0f,
        [
            Part("Base", new Vector3(0f, 0.3f, 0f), Mesh("Cylinder", new Vector3(0.32f, 0.6f, 0.32f), Iron)),
            Part("Post", new Vector3(0f, 2.2f, 0f), Mesh("Cylinder", new Vector3(0.16f, 4.4f, 0.16f), Iron)),
            Part("Arm", new Vector3(0f, 4.35f, -side * 0.45f), Mesh("Box", new Vector3(0.1f, 0.1f, 1f), Iron, shadow: false)),
            Part("Hood", head + new Vector3(0f, 0.18f, 0f), Mesh("Box", new Vector3(0.5f, 0.14f, 0.6f), Iron, shadow: false)),
            Part("Bulb", head, Glow("Box", new Vector3(0.34f, 0.24f, 0.4f), "#FFEBC0")),
            Object("Light", head + new Vector3(0f, -0.3f, 0f), null, Lamp(LampLight, 12f, 2.8f)),
        ]);
    }

    private JsonObject ParkedCar(Vector3 at, float yaw)
    {
        // The car lies along local x with its tail at −x. The windows are one box slightly deeper
        // than the cabin (1.54 against 1.5), so the glass shows 0.02 proud on both sides.
        string paint = Kit.Pick(["#7A2E2E", "#2E4A6E", "#C8C4B8", "#3E5A3E", "#2A2A2E"]);
        var parts = new List<JsonObject>
        {
            Part("Body", new Vector3(0f, 0.65f, 0f), Mesh("Box", new Vector3(4f, 0.7f, 1.7f), paint)),
            Part("Cabin", new Vector3(-0.2f, 1.3f, 0f), Mesh("Box", new Vector3(2.2f, 0.62f, 1.5f), paint)),
            Part("Windows", new Vector3(-0.2f, 1.3f, 0f), Mesh("Box", new Vector3(2f, 0.5f, 1.54f), "#1C2430", shadow: false)),
            Part("Tail Lights", new Vector3(-2.01f, 0.78f, 0f), Glow("Box", new Vector3(0.04f, 0.16f, 1.4f), "#A8261E")),
        };
        foreach (float x in (float[])[-1.3f, 1.3f])
        {
            foreach (float z in (float[])[-0.8f, 0.8f])
            {
                // The quarter turn about x lays the upright cylinder on its side; its centre
                // height equals its radius of 0.33, so the wheel touches the ground.
                parts.Add(Part("Wheel", new Vector3(x, 0.33f, z), Mesh("Cylinder", new Vector3(0.66f, 0.24f, 0.66f), "#1A1A1C", shadow: false), new Vector3(90f, 0f, 0f)));
            }
        }

        return Piece("Parked Car", at, yaw, parts);
    }

    private JsonObject Bench(Vector3 at, float yaw) => Piece("Bench", at, yaw,
    [
        Part("Seat", new Vector3(0f, 0.48f, 0f), Mesh("Box", new Vector3(1.8f, 0.08f, 0.5f), Kit.Palette.Wood)),
        Part("Back", new Vector3(0f, 0.85f, 0.24f), Mesh("Box", new Vector3(1.8f, 0.4f, 0.06f), Kit.Palette.Wood, shadow: false)),
        Part("Leg", new Vector3(-0.8f, 0.24f, 0f), Mesh("Box", new Vector3(0.08f, 0.48f, 0.5f), Iron, shadow: false)),
        Part("Leg", new Vector3(0.8f, 0.24f, 0f), Mesh("Box", new Vector3(0.08f, 0.48f, 0.5f), Iron, shadow: false)),
    ]);

    private static JsonObject PostBox(Vector3 at) => Piece("Post Box", at, 0f,
    [
        Part("Pillar", new Vector3(0f, 0.65f, 0f), Mesh("Cylinder", new Vector3(0.5f, 1.3f, 0.5f), "#B8261E")),
        Part("Cap", new Vector3(0f, 1.36f, 0f), Mesh("Sphere", new Vector3(0.56f, 0.3f, 0.56f), "#B8261E", shadow: false)),
        Part("Slot", new Vector3(0f, 1.05f, -0.25f), Mesh("Box", new Vector3(0.26f, 0.05f, 0.04f), Iron, shadow: false)),
    ]);

    /// <summary>A newspaper kiosk with its lit hatch.</summary>
    private JsonObject Kiosk(Vector3 at) => Piece("Kiosk", at, Kit.Between(0f, 360f),
    [
        Part("Booth", new Vector3(0f, 1.2f, 0f), Mesh("Box", new Vector3(2f, 2.4f, 2f), Kit.Pick(Kit.Palette.Walls))),
        Part("Roof", new Vector3(0f, 2.55f, 0f), Mesh("Box", new Vector3(2.6f, 0.3f, 2.6f), Kit.Palette.Accent)),
        Part("Hatch", new Vector3(0f, 1.4f, -1.02f), Glow("Box", new Vector3(1.3f, 0.8f, 0.06f), WindowLight)),
    ]);

    /// <summary>A dark block of flats on the horizon with a few windows still lit.</summary>
    private JsonObject Skyline(Vector3 at, Vector3 size)
    {
        float width = size.X * 0.4f;
        // The extra 4 keeps the window range below, from 2 to height − 2, from turning over when
        // size.Y is small.
        float height = size.Y + 4f;
        var parts = new List<JsonObject>
        {
            Part("Block", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(width, height, 10f), Kit.Pick(Kit.Palette.Roofs), shadow: false)),
        };
        // The cast drops the fraction, so a draw of 3.7 gives 7 lit windows.
        int lit = 4 + (int)Kit.Between(0f, 6f);
        for (int i = 0; i < lit; i++)
        {
            var window = new Vector3(Kit.Between(-0.4f, 0.4f) * width, Kit.Between(2f, height - 2f), 0f);
            // Each window is put on both long faces, so the block looks lit from either side of
            // the course. The block ends at z ±5, and centres at ±5.05 set the 0.1 thick panes
            // flush against the wall.
            foreach (float face in (float[])[-5.05f, 5.05f])
            {
                parts.Add(Part("Window", window with { Z = face }, Glow("Box", new Vector3(1.2f, 1.4f, 0.1f), WindowLight)));
            }
        }

        return Piece("Skyline", at, 0f, parts);
    }
}
