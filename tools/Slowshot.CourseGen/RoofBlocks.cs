using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.PropFactory;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// The buildings under a roof stretch: one block per run of roof, from the street up to the roof slab,
/// with rows of windows on every face and a low parapet along both edges of the roof.
/// </summary>
public static class RoofBlocks
{
    private const string Glass = "#2E3A46";
    private const float FloorHeight = 3f;

    public static IEnumerable<JsonObject> Build(RoofStretch roof, ThemePalette palette)
    {
        int n = 0;
        foreach (RoofRun run in roof.Runs())
        {
            string wall = palette.Walls[n % palette.Walls.Length];
            float length = run.To - run.From;
            float height = run.Top - 0.1f - roof.Street;
            const float Side = RoofStretch.Half + 0.05f;
            var parts = new List<JsonObject>
            {
                Part("Walls", new Vector3(0f, height * 0.5f, 0f), Mesh("Box", new Vector3(length, height, Side * 2f), wall, shadow: false)),
            };
            foreach (float z in (float[])[-1f, 1f])
            {
                parts.Add(Part("Parapet", new Vector3(0f, height + 0.4f, z * (RoofStretch.Half - 0.15f)), Mesh("Box", new Vector3(length, 0.6f, 0.3f), wall, shadow: false)));
            }

            int window = n;
            for (float y = 1.6f; y < height - 1f; y += FloorHeight)
            {
                bool lit = palette.LampGlow is not null && (window++ % 3) == 0;
                JsonObject band(Vector3 size) => lit ? Glow("Box", size, palette.LampGlow!) : Mesh("Box", size, Glass, shadow: false);
                foreach (float z in (float[])[-1f, 1f])
                {
                    parts.Add(Part("Windows", new Vector3(0f, y, z * (Side + 0.03f)), band(new Vector3(length - 1.2f, 1.1f, 0.06f))));
                }

                // The ends face the alleys and the ramps, seen close: single windows there.
                foreach (float x in (float[])[-1f, 1f])
                {
                    for (float z = -Side + 2f; z < Side - 1f; z += 3f)
                    {
                        parts.Add(Part("Window", new Vector3(x * ((length * 0.5f) + 0.03f), y, z + 0.7f), Mesh("Box", new Vector3(0.06f, 1.1f, 1.2f), Glass, shadow: false)));
                    }
                }
            }

            n++;
            yield return Piece($"Roof Block {n}", new Vector3((run.From + run.To) * 0.5f, roof.Street, 0f), 0f, parts);
        }
    }
}
