using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>The village: gabled houses, round trees and pines, rocks, crates and fences, green hills.</summary>
public sealed class VillageProps(PropFactory kit) : ThemeProps(kit)
{
    private const float Corridor = SceneryBuilder.Corridor;

    public override JsonObject Building(Vector3 at, float yaw, float width, float depth, float height) => Kit.Building(at, yaw, width, depth, height);

    public override JsonObject Tree(Vector3 at, float scale, float kind) => kind < 0.4f ? Kit.Pine(at, scale) : Kit.Tree(at, scale);

    /// <summary>Rocks, crates and fence runs that give the run a sense of speed.</summary>
    public override void Verge(float x, float side, ISceneryLayout layout)
    {
        float roll = Kit.Between(0f, 1f);
        float z = side * Kit.Between(Corridor + 0.8f, Corridor + 3f);
        if (roll < 0.3f)
        {
            layout.Place(x, z, 0.9f, 0.9f, at => Kit.Rock(at, Kit.Between(0.6f, 1.3f)));
        }
        else if (roll < 0.5f)
        {
            layout.Place(x, z, 1.6f, 1.2f, Kit.Crates);
        }
        else if (roll < 0.75f)
        {
            float length = Kit.Between(4f, 8f);
            layout.Place(x + (length * 0.5f), side * (Corridor + 1.2f), length * 0.5f, 0.3f, at => Kit.Fence(at, 0f, length));
        }
    }

    public override JsonObject Horizon(Vector3 at, Vector3 size, float side) => Kit.Hill(at, size);
}
