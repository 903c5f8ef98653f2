using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// The ground along the profile: one tilted slab per segment, each with a collider on the ground layer,
/// a wide grass top and a sand path down the middle. At a hollow the slabs run a little into each other so
/// the bend shows no crack; at a crest they only meet, since a slab run on past it stands proud of the next
/// one's top and shows as a strip across the course.
/// </summary>
public static class GroundBuilder
{
    public const float Width = 90f;
    public const float PathWidth = 4f;
    private const float Thickness = 2f;
    private const float Overlap = 0.25f;
    private const float Margin = 40f;

    /// <summary>The width of a plank ramp up to the roofs.</summary>
    private const float RampWidth = 3f;

    public static IEnumerable<JsonObject> Build(GroundProfile profile, ThemePalette palette) => Build(profile, palette, [], []);

    /// <param name="cuts">Stretches where the ground ends short of its full width on one side, at a quay's edge.</param>
    /// <param name="roofs">Stretches run over roofs: there the course's ground is roof slabs and plank ramps over a street.</param>
    public static IEnumerable<JsonObject> Build(GroundProfile profile, ThemePalette palette, IReadOnlyList<GroundCut> cuts, IReadOnlyList<RoofStretch> roofs)
    {
        var points = new List<Vector2> { new(profile.Start - Margin, profile.Points[0].Y) };
        points.AddRange(profile.Points);
        points.Add(new Vector2(profile.End + Margin, profile.Points[^1].Y));
        int n = 0;
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 a = points[i - 1];
            Vector2 b = points[i];
            float back = i > 1 && IsCrest(points[i - 2], a, b) ? 0f : Overlap * 0.5f;
            float ahead = i < points.Count - 1 && IsCrest(a, b, points[i + 1]) ? 0f : Overlap * 0.5f;
            List<float> splits = Splits(a.X, b.X, cuts, roofs);
            for (int k = 1; k < splits.Count; k++)
            {
                Vector2 from = Vector2.Lerp(a, b, (splits[k - 1] - a.X) / (b.X - a.X));
                Vector2 to = Vector2.Lerp(a, b, (splits[k] - a.X) / (b.X - a.X));
                float mid = (from.X + to.X) * 0.5f;
                float behind = k == 1 ? back : Overlap * 0.5f;
                float before = k == splits.Count - 1 ? ahead : Overlap * 0.5f;
                if (RoofOver(mid, roofs) is { } roof)
                {
                    // The street under the stretch is laid once, flat, below; an alley leaves the roof open.
                    if (roof.RoofAt(mid))
                    {
                        yield return Slab(++n, from, to, 0f, 0f, -RoofStretch.Half, RoofStretch.Half, palette.Rock, null);
                    }
                    else if (MathF.Abs(to.Y - from.Y) > 0.01f)
                    {
                        yield return Slab(++n, from, to, behind, before, -RampWidth * 0.5f, RampWidth * 0.5f, palette.Wood, null);
                    }

                    continue;
                }

                (float minZ, float maxZ) = Across(mid, cuts);
                yield return Slab(++n, from, to, behind, before, minZ, maxZ, palette.Grass[0], palette);
            }
        }

        foreach (RoofStretch roof in roofs)
        {
            yield return Slab(++n, new Vector2(roof.From, roof.Street), new Vector2(roof.To, roof.Street), Overlap * 0.5f, Overlap * 0.5f, -Width * 0.5f, Width * 0.5f, palette.Grass[0], palette);
        }
    }

    private static RoofStretch? RoofOver(float x, IReadOnlyList<RoofStretch> roofs)
    {
        foreach (RoofStretch roof in roofs)
        {
            if (roof.Covers(x))
            {
                return roof;
            }
        }

        return null;
    }

    /// <summary>The segment's ends and every cut's, roof stretch's and alley's ends that fall inside it, in order.</summary>
    private static List<float> Splits(float from, float to, IReadOnlyList<GroundCut> cuts, IReadOnlyList<RoofStretch> roofs)
    {
        var splits = new List<float> { from, to };
        var ends = new List<float>();
        foreach (GroundCut cut in cuts)
        {
            ends.Add(cut.From);
            ends.Add(cut.To);
        }

        foreach (RoofStretch roof in roofs)
        {
            ends.Add(roof.From);
            ends.Add(roof.To);
            foreach ((float gapFrom, float gapTo) in roof.Gaps)
            {
                ends.Add(gapFrom);
                ends.Add(gapTo);
            }
        }

        foreach (float x in ends)
        {
            if (x > from && x < to)
            {
                splits.Add(x);
            }
        }

        splits.Sort();
        return splits;
    }

    private static (float MinZ, float MaxZ) Across(float x, IReadOnlyList<GroundCut> cuts)
    {
        float minZ = -Width * 0.5f;
        float maxZ = Width * 0.5f;
        foreach (GroundCut cut in cuts)
        {
            if (x > cut.From && x < cut.To)
            {
                if (cut.Edge > 0f)
                {
                    maxZ = MathF.Min(maxZ, cut.Edge);
                }
                else
                {
                    minZ = MathF.Max(minZ, cut.Edge);
                }
            }
        }

        return (minZ, maxZ);
    }

    /// <param name="path">The palette whose path and verge run along the top; null for a bare slab (a roof, a ramp).</param>
    private static JsonObject Slab(int index, Vector2 a, Vector2 b, float back, float ahead, float minZ, float maxZ, string color, ThemePalette? path)
    {
        Vector2 along = b - a;
        Vector2 direction = along / along.Length();
        float length = along.Length() + back + ahead;
        float angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var up = new Vector2(-direction.Y, direction.X);
        Vector2 mid = ((a + b) * 0.5f) + (direction * ((ahead - back) * 0.5f)) - (up * (Thickness * 0.5f));
        float width = maxZ - minZ;
        float centre = (minZ + maxZ) * 0.5f;

        // The path runs along the course (z 0) whatever part of the width the slab covers; 0 − 0 keeps a plain 0 in the file.
        float course = 0f - centre;
        JsonObject slab = Object($"Ground {index}", new Vector3(mid.X, mid.Y, centre), new Vector3(0f, 0f, angle),
            Box(new Vector3(length, Thickness, width)),
            Mesh("Box", new Vector3(length, Thickness, width), color, shadow: false));
        slab["layer"] = "Ground";
        if (path is not null)
        {
            slab["children"] = new JsonArray(
                Object("Path", new Vector3(0f, (Thickness * 0.5f) + 0.02f, course), null, Mesh("Box", new Vector3(length, 0.04f, PathWidth), path.Path, shadow: false)),
                Object("Verge", new Vector3(0f, (Thickness * 0.5f) + 0.01f, course), null, Mesh("Box", new Vector3(length, 0.03f, PathWidth + 1.2f), path.Grass[1], shadow: false)));
        }

        return slab;
    }

    /// <summary>Whether the ground bends downwards at <paramref name="bend"/>, the top of a rise or the lip of a drop.</summary>
    private static bool IsCrest(Vector2 before, Vector2 bend, Vector2 after)
    {
        Vector2 first = bend - before;
        Vector2 second = after - bend;
        return (first.X * second.Y) - (first.Y * second.X) < 0f;
    }
}
