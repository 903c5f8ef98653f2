using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>An avalanche coming down the slope beside the road: the slope, the rolling front of snow with its cloud, and what it carries.</summary>
public sealed class AvalancheProps(PropFactory kit)
{
    /// <summary>How far the slope reaches away from its foot, across the course.</summary>
    public const float Reach = 26f;

    /// <summary>How steep the slope climbs away from the course, in degrees.</summary>
    private const float Steep = 24f;

    private const string Snow = "#F4F7FB";
    private static readonly string[] Powder = ["#FFFFFF", "#E6ECF3", "#D3DCE7"];

    /// <summary>A run of slope along local x, its foot at the origin, rising toward local +Z, with the avalanche's front on it.</summary>
    public JsonObject Slope(Vector3 at, float yaw, float length)
    {
        PropFactory k = kit;
        float rise = MathF.Tan(Steep * MathF.PI / 180f);
        float slant = Reach / MathF.Cos(Steep * MathF.PI / 180f);
        var parts = new List<JsonObject>
        {
            // A slab tilted up from the foot: its near edge sinks into the ground so no seam shows.
            Part("Slope", new Vector3(0f, (Reach * 0.5f * rise) - 0.4f, Reach * 0.5f), Mesh("Box", new Vector3(length, 0.8f, slant), Snow), new Vector3(-Steep, 0f, 0f)),
        };

        // The front: a wall of rolling snow half way up, the bare slope below it, cloud billowing above it.
        for (float x = (-length * 0.5f) + 1.5f; x < length * 0.5f; x += k.Between(3f, 4.2f))
        {
            float z = k.Between(11f, 14f);
            float size = k.Between(3.2f, 4.6f);
            parts.Add(Part("Front", new Vector3(x, (z * rise) + (size * 0.3f), z), Mesh("Sphere", new Vector3(size * 1.3f, size, size), k.Pick(Powder))));
            float cloud = k.Between(4.5f, 7f);
            parts.Add(Part("Cloud", new Vector3(x + k.Between(-1f, 1f), (z * rise) + size + (cloud * 0.2f), z + k.Between(2f, 4f)), Mesh("Sphere", new Vector3(cloud * 1.2f, cloud * 0.8f, cloud), k.Pick(Powder), shadow: false)));
        }

        // Carried along: snapped trunks and boulders tumbling ahead of the front.
        for (float x = (-length * 0.5f) + 2f; x < length * 0.5f; x += k.Between(4f, 6f))
        {
            float z = k.Between(3f, 9f);
            if (k.Between(0f, 1f) < 0.5f)
            {
                parts.Add(Part("Trunk", new Vector3(x, (z * rise) + 0.5f, z), Mesh("Cylinder", new Vector3(0.35f, k.Between(2.4f, 3.6f), 0.35f), k.Palette.Trunk), new Vector3(k.Between(50f, 80f), k.Between(0f, 180f), 0f)));
            }
            else
            {
                float rock = k.Between(0.8f, 1.3f);
                parts.Add(Part("Boulder", new Vector3(x, (z * rise) + (rock * 0.4f), z), Mesh("Sphere", new Vector3(rock * 1.2f, rock, rock), k.Palette.Rock)));
            }
        }

        return Piece("Avalanche", at, yaw, parts);
    }

    /// <summary>Snow the avalanche has already thrown across the verge: a low heap.</summary>
    public JsonObject Heap(Vector3 at)
    {
        float size = kit.Between(1.4f, 2.4f);
        return Piece("Snow Heap", at, kit.Between(0f, 360f),
        [
            Part("Heap", new Vector3(0f, size * 0.15f, 0f), Mesh("Sphere", new Vector3(size * 1.5f, size * 0.6f, size), Snow)),
        ]);
    }

    /// <summary>
    /// A pine the avalanche has thrown across the road, for a slide to pass under: its roots on a heap on the far side
    /// (<paramref name="viewSide"/> is the side the view faces, kept open), its trunk at the beam's height, snapped past the road's edge.
    /// </summary>
    public JsonObject FallenPine(Vector3 at, float span, float viewSide)
    {
        float far = -viewSide * span * 0.5f;
        var lying = new Vector3(90f, 0f, 0f);
        return Piece("Fallen Pine", at, 0f,
        [
            Part("Trunk", new Vector3(0f, 2.15f, 0f), Mesh("Cylinder", new Vector3(0.55f, span + 1.2f, 0.55f), kit.Palette.Trunk), lying),
            Part("Snow", new Vector3(0f, 2.47f, 0f), Mesh("Box", new Vector3(0.4f, 0.12f, span + 0.8f), Snow, shadow: false)),
            Part("Root Heap", new Vector3(0f, 0.9f, far * 1.08f), Mesh("Sphere", new Vector3(2.6f, 2.4f, 2.2f), Snow)),
            Part("Roots", new Vector3(0f, 2.15f, far * 1.12f), Mesh("Cylinder", new Vector3(1.5f, 0.4f, 1.5f), kit.Palette.Trunk), lying),
            Part("Branch", new Vector3(0f, 2.6f, far * 0.4f), Mesh("Box", new Vector3(0.16f, 1.1f, 0.16f), kit.Palette.Trunk, shadow: false), new Vector3(-30f, 0f, 0f)),
            Part("Branch", new Vector3(0f, 2.6f, -far * 0.3f), Mesh("Box", new Vector3(0.16f, 0.9f, 0.16f), kit.Palette.Trunk, shadow: false), new Vector3(35f, 0f, 0f)),
        ]);
    }
}
