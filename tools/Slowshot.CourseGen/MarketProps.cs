using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>Market stalls: a counter of goods under a striped awning, a cloth at the back, a lantern once the light goes.</summary>
public sealed class MarketProps(PropFactory kit)
{
    public const float Width = 3.4f;
    public const float Depth = 2.4f;
    private static readonly string[] Goods = ["#D9482B", "#E8A22B", "#7DAA3A", "#E6D04A", "#8E4A8A", "#F2E6C8"];
    private static readonly string[] Cloths = ["#B8352E", "#2E6A9E", "#3F7F4E", "#D98A2B", "#7A3E7A"];
    private int _stalls;

    /// <summary>One stall facing local −Z; every second one hangs a real light when the palette has lamps.</summary>
    public JsonObject Stall(Vector3 at, float yaw)
    {
        PropFactory k = kit;
        string cloth = k.Pick(Cloths);
        float front = -Depth * 0.5f;
        var parts = new List<JsonObject>
        {
            Part("Counter", new Vector3(0f, 0.45f, front + 0.45f), Mesh("Box", new Vector3(Width, 0.9f, 0.8f), k.Palette.Wood)),
            Part("Back Cloth", new Vector3(0f, 1.2f, -front - 0.05f), Mesh("Box", new Vector3(Width, 2.2f, 0.08f), cloth)),
        };
        foreach (float x in (float[])[-Width * 0.5f, Width * 0.5f])
        {
            foreach (float z in (float[])[front, -front])
            {
                parts.Add(Part("Pole", new Vector3(x, 1.2f, z), Mesh("Box", new Vector3(0.1f, 2.4f, 0.1f), k.Palette.Wood, shadow: false)));
            }
        }

        for (float x = (-Width * 0.5f) + 0.45f; x < Width * 0.5f; x += 0.8f)
        {
            parts.Add(Part("Goods", new Vector3(x, 1.02f, front + 0.45f), Mesh("Box", new Vector3(0.62f, 0.24f, 0.56f), k.Pick(Goods), shadow: false)));
        }

        // The awning in stripes of the stall's cloth and white, sloping down toward the front.
        const int Stripes = 5;
        for (int i = 0; i < Stripes; i++)
        {
            float x = (-Width * 0.5f) + ((i + 0.5f) * Width / Stripes);
            parts.Add(Part("Awning", new Vector3(x, 2.5f, 0f), Mesh("Box", new Vector3((Width / Stripes) + 0.02f, 0.06f, Depth + 0.7f), i % 2 == 0 ? cloth : "#F2EEE4", shadow: i == 0), new Vector3(-12f, 0f, 0f)));
        }

        if (k.Palette.LampGlow is { } glow)
        {
            var lamp = new Vector3(0f, 2.05f, front + 0.2f);
            parts.Add(Part("Lantern", lamp, Glow("Box", new Vector3(0.26f, 0.3f, 0.26f), glow)));
            if (_stalls++ % 2 == 0)
            {
                parts.Add(Object("Light", lamp + new Vector3(0f, -0.2f, -0.6f), null, Lamp(glow, 6f, 1.6f)));
            }
        }

        return Piece("Market Stall", at, yaw, parts);
    }
}
