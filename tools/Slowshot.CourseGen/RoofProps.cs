/*
 * Scatters props beside the course on flat roofs. Clutter draws a kind and a distance through the
 * kit, then hands the layout a spot, a footprint and one of the private builders; a builder runs
 * only when the layout calls it, with the position it is given. The builders compose their parts
 * through Part and Piece, taking local y 0 as the roof's surface.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>What stands about on flat roofs: air-conditioning boxes, vent pipes, skylights, chimney stacks, water tanks and aerials.</summary>
public sealed class RoofProps(PropFactory kit)
{
    private const string Metal = "#9AA0A6";
    private const string Dark = "#3A3C40";

    /// <summary>Something beside the course near x on the given side, where nothing is in the way.</summary>
    public void Clutter(float x, float side, ISceneryLayout layout)
    {
        // The limits below are cumulative: 0.5 fails the first two tests and gives a skylight.
        // From 0.82 up nothing is placed, which leaves about 18% of the calls empty.
        float roll = kit.Between(0f, 1f);
        // Drawn even when nothing will be placed, so a call uses two draws before any builder
        // runs. The outer limit stays 2 inside the roof's edge.
        float z = side * kit.Between(SceneryBuilder.Corridor + 1f, RoofStretch.Half - 2f);
        if (roll < 0.25f)
        {
            // The footprint numbers are a little over half the unit's 1.5 by 1.2 base, so they
            // need to follow if the box is resized.
            layout.Place(x, z, 0.8f, 0.7f, AirUnit);
        }
        else if (roll < 0.4f)
        {
            layout.Place(x, z, 0.3f, 0.3f, Vent);
        }
        else if (roll < 0.55f)
        {
            layout.Place(x, z, 1.1f, 0.8f, Skylight);
        }
        else if (roll < 0.65f)
        {
            layout.Place(x, z, 0.5f, 0.5f, Chimney);
        }
        else if (roll < 0.75f)
        {
            layout.Place(x, z, 1.3f, 1.3f, WaterTank);
        }
        else if (roll < 0.82f)
        {
            layout.Place(x, z, 0.3f, 0.3f, Aerial);
        }
    }

    private JsonObject AirUnit(Vector3 at) => Piece("Air Unit", at, kit.Between(-10f, 10f),
    [
        Part("Box", new Vector3(0f, 0.55f, 0f), Mesh("Box", new Vector3(1.5f, 1.1f, 1.2f), Metal)),
        Part("Fan", new Vector3(0f, 1.12f, 0f), Mesh("Cylinder", new Vector3(0.9f, 0.06f, 0.9f), Dark, shadow: false)),
    ]);

    private static JsonObject Vent(Vector3 at) => Piece("Vent", at, 0f,
    [
        Part("Pipe", new Vector3(0f, 0.6f, 0f), Mesh("Cylinder", new Vector3(0.3f, 1.2f, 0.3f), Metal)),
        Part("Cowl", new Vector3(0f, 1.28f, 0f), Mesh("Cylinder", new Vector3(0.5f, 0.16f, 0.5f), Dark, shadow: false)),
    ]);

    private static JsonObject Skylight(Vector3 at) => Piece("Skylight", at, 0f,
    [
        Part("Curb", new Vector3(0f, 0.2f, 0f), Mesh("Box", new Vector3(2f, 0.4f, 1.4f), "#8A8680")),
        Part("Glass", new Vector3(0f, 0.5f, 0f), Mesh("Ramp", new Vector3(1.8f, 0.4f, 1.2f), "#5E7A8E", shadow: false)),
    ]);

    /// <summary>
    /// The stack's colour comes from the walls' palette, costing one draw when built.
    /// </summary>
    private JsonObject Chimney(Vector3 at) => Piece("Chimney Stack", at, 0f,
    [
        Part("Stack", new Vector3(0f, 0.9f, 0f), Mesh("Box", new Vector3(0.8f, 1.8f, 0.8f), kit.Pick(kit.Palette.Walls))),
        Part("Pot", new Vector3(0f, 1.95f, 0f), Mesh("Cylinder", new Vector3(0.3f, 0.3f, 0.3f), "#A0583A", shadow: false)),
    ]);

    private static JsonObject WaterTank(Vector3 at)
    {
        // The tank spans heights 1.3 to 3.3, and the lid dips into its top so that no gap shows.
        var parts = new List<JsonObject>
        {
            Part("Tank", new Vector3(0f, 2.3f, 0f), Mesh("Cylinder", new Vector3(2.2f, 2f, 2.2f), "#8A6A48")),
            Part("Lid", new Vector3(0f, 3.45f, 0f), Mesh("Sphere", new Vector3(2.3f, 0.6f, 2.3f), "#6A5038", shadow: false)),
        };
        foreach (float x in (float[])[-0.8f, 0.8f])
        {
            foreach (float z in (float[])[-0.8f, 0.8f])
            {
                // Legs are 1.3 high to meet the tank's bottom; changing either height means
                // changing the other.
                parts.Add(Part("Leg", new Vector3(x, 0.65f, z), Mesh("Box", new Vector3(0.14f, 1.3f, 0.14f), Dark, shadow: false)));
            }
        }

        return Piece("Water Tank", at, 0f, parts);
    }

    /// <summary>
    /// Without yaw or draws, aerials come out identical, their rods parallel along x.
    /// </summary>
    private static JsonObject Aerial(Vector3 at) => Piece("Aerial", at, 0f,
    [
        Part("Mast", new Vector3(0f, 1.5f, 0f), Mesh("Box", new Vector3(0.08f, 3f, 0.08f), Dark)),
        Part("Rod", new Vector3(0f, 2.6f, 0f), Mesh("Box", new Vector3(1.2f, 0.05f, 0.05f), Dark, shadow: false)),
        Part("Rod", new Vector3(0f, 2.2f, 0f), Mesh("Box", new Vector3(0.9f, 0.05f, 0.05f), Dark, shadow: false)),
    ]);
}
