using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>What lines a quay: freighters moored along it, bollards on its edge, its wall and the water below.</summary>
public sealed class QuayProps(PropFactory kit)
{
    public static readonly Vector3 ContainerSize = new(6.1f, 2.6f, 2.44f);

    /// <summary>How far below the quay the water lies.</summary>
    public const float Drop = 1.6f;

    /// <summary>The strip of water between the quay and a moored freighter's side, so the sea shows.</summary>
    public const float Berth = 3.5f;

    /// <summary>Half a freighter's beam.</summary>
    public const float HalfBeam = 5f;

    /// <summary>
    /// The quay's wall along local x at the edge, from the water to the quay's top, with a pale kerb on it,
    /// and the water beyond, <paramref name="side"/> being the side of the course the water lies on.
    /// </summary>
    public JsonObject Edge(Vector3 at, float length, float side)
    {
        const float Sea = 200f;
        return Piece("Quay Edge", at, 0f,
        [
            Part("Quay Wall", new Vector3(0f, (-Drop - 1f) * 0.5f, side * 0.3f), Mesh("Box", new Vector3(length, Drop + 1f, 0.6f), "#7A7C80", shadow: false)),
            Part("Kerb", new Vector3(0f, 0.08f, side * 0.25f), Mesh("Box", new Vector3(length, 0.16f, 0.5f), "#C8C6BE", shadow: false)),
            Part("Water", new Vector3(0f, -Drop - 0.5f, side * (0.6f + (Sea * 0.5f))), Mesh("Box", new Vector3(length, 1f, Sea), "#2C5570", shadow: false)),
        ]);
    }

    /// <summary>A freighter moored along the quay: hull, deck cargo, bridge and funnel.</summary>
    public JsonObject Ship(Vector3 at, float length)
    {
        string hull = kit.Pick(["#2F3E56", "#7A2A24", "#2E4A3A"]);
        var parts = new List<JsonObject>
        {
            Part("Hull", new Vector3(0f, 2.5f, 0f), Mesh("Box", new Vector3(length, 6f, 10f), hull, shadow: false)),
            Part("Bow", new Vector3((length * 0.5f) + 2.5f, 3.5f, 0f), Mesh("Ramp", new Vector3(5f, 4f, 10f), hull, shadow: false), new Vector3(0f, 90f, 0f)),
            Part("Waterline", new Vector3(0f, 0.1f, 0f), Mesh("Box", new Vector3(length + 0.1f, 0.7f, 10.1f), "#A8322A", shadow: false)),
            Part("Sheer Line", new Vector3(0f, 5.2f, 0f), Mesh("Box", new Vector3(length + 0.1f, 0.25f, 10.1f), "#E8E8E4", shadow: false)),
            Part("Bridge", new Vector3(-length * 0.38f, 8f, 0f), Mesh("Box", new Vector3(6f, 5f, 9f), "#E8E8E4", shadow: false)),
            Part("Bridge Windows", new Vector3((-length * 0.38f) + 3.02f, 9.3f, 0f), Mesh("Box", new Vector3(0.1f, 0.9f, 8f), "#2E3A46", shadow: false)),
            Part("Funnel", new Vector3((-length * 0.38f) - 1.5f, 12f, 0f), Mesh("Cylinder", new Vector3(2f, 3.5f, 2f), "#D64541", shadow: false)),
        };
        for (float x = (-length * 0.25f) + 3f; x < length * 0.45f; x += 6.4f)
        {
            parts.Add(Part("Deck Container", new Vector3(x, 6.8f, kit.Between(-2f, 2f)), Mesh("Box", ContainerSize, kit.Pick(kit.Palette.Walls), shadow: false)));
        }

        return Piece("Ship", at, 0f, parts);
    }

    public static JsonObject Bollard(Vector3 at) => Piece("Bollard", at, 0f,
    [
        Part("Post", new Vector3(0f, 0.35f, 0f), Mesh("Cylinder", new Vector3(0.4f, 0.7f, 0.4f), "#2A2C30")),
        Part("Cap", new Vector3(0f, 0.72f, 0f), Mesh("Cylinder", new Vector3(0.55f, 0.1f, 0.55f), "#2A2C30", shadow: false)),
    ]);
}
