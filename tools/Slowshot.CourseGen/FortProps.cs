using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>A fort's pieces: crenellated wall runs and square towers, in one colour for the whole fort.</summary>
public sealed class FortProps(PropFactory kit)
{
    public const float WallHeight = 5.5f;
    public const float Thickness = 1.6f;
    public const float TowerSize = 4.4f;
    private string? _stone;

    /// <summary>Picked when the first piece is built, so a course without a fort draws no more from the scenery's random stream.</summary>
    private string Stone => _stone ??= kit.Pick(kit.Palette.Walls);

    /// <summary>A wall run along local x, its face toward local −Z.</summary>
    public JsonObject Wall(Vector3 at, float yaw, float length)
    {
        var parts = new List<JsonObject>
        {
            Part("Rampart", new Vector3(0f, WallHeight * 0.5f, 0f), Mesh("Box", new Vector3(length, WallHeight, Thickness), Stone)),
            Part("Footing", new Vector3(0f, 0.4f, -0.1f), Mesh("Box", new Vector3(length, 0.8f, Thickness + 0.3f), kit.Palette.Rock, shadow: false)),
        };
        Merlons(parts, length, WallHeight, -Thickness * 0.5f);
        for (float x = (-length * 0.5f) + 2.5f; x < (length * 0.5f) - 1f; x += 5f)
        {
            parts.Add(Part("Loophole", new Vector3(x, WallHeight - 1.6f, (-Thickness * 0.5f) - 0.03f), Mesh("Box", new Vector3(0.22f, 0.9f, 0.06f), "#2A2420", shadow: false)));
        }

        return Piece("Fort Wall", at, yaw, parts);
    }

    /// <summary>A square tower standing a little proud of the wall, with a flag on its roof.</summary>
    public JsonObject Tower(Vector3 at, float yaw)
    {
        float height = WallHeight + 2.5f;
        var parts = new List<JsonObject>
        {
            Part("Tower", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(TowerSize, height, TowerSize), Stone)),
            Part("Band", new Vector3(0f, height - 0.9f, 0f), Mesh("Box", new Vector3(TowerSize + 0.2f, 0.3f, TowerSize + 0.2f), kit.Palette.Rock, shadow: false)),
            Part("Window", new Vector3(0f, height - 2.4f, (-TowerSize * 0.5f) - 0.03f), Mesh("Box", new Vector3(0.5f, 1f, 0.06f), "#2A2420", shadow: false)),
            Part("Flagpole", new Vector3(0f, height + 1.6f, 0f), Mesh("Box", new Vector3(0.1f, 3.2f, 0.1f), "#3A3430", shadow: false)),
            Part("Flag", new Vector3(0.65f, height + 2.7f, 0f), Mesh("Box", new Vector3(1.2f, 0.8f, 0.04f), kit.Palette.Accent, shadow: false)),
        };
        Merlons(parts, TowerSize, height, -TowerSize * 0.5f);
        return Piece("Fort Tower", at, yaw, parts);
    }

    private void Merlons(List<JsonObject> parts, float length, float top, float face)
    {
        int count = Math.Max(2, (int)(length / 1.3f));
        for (int i = 0; i < count; i++)
        {
            float x = (-length * 0.5f) + ((i + 0.5f) * length / count);
            parts.Add(Part("Merlon", new Vector3(x, top + 0.35f, face + 0.35f), Mesh("Box", new Vector3(0.7f, 0.7f, 0.7f), Stone, shadow: false)));
        }
    }
}
