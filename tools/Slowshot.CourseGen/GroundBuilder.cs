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

    public static IEnumerable<JsonObject> Build(GroundProfile profile, ThemePalette palette)
    {
        var points = new List<Vector2> { new(profile.Start - Margin, profile.Points[0].Y) };
        points.AddRange(profile.Points);
        points.Add(new Vector2(profile.End + Margin, profile.Points[^1].Y));
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 a = points[i - 1];
            Vector2 b = points[i];
            Vector2 along = b - a;
            Vector2 direction = along / along.Length();
            float back = i > 1 && IsCrest(points[i - 2], a, b) ? 0f : Overlap * 0.5f;
            float ahead = i < points.Count - 1 && IsCrest(a, b, points[i + 1]) ? 0f : Overlap * 0.5f;
            float length = along.Length() + back + ahead;
            float angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            var up = new Vector2(-direction.Y, direction.X);
            Vector2 mid = ((a + b) * 0.5f) + (direction * ((ahead - back) * 0.5f)) - (up * (Thickness * 0.5f));
            JsonObject slab = Object($"Ground {i}", new Vector3(mid.X, mid.Y, 0f), new Vector3(0f, 0f, angle),
                Box(new Vector3(length, Thickness, Width)),
                Mesh("Box", new Vector3(length, Thickness, Width), palette.Grass[0], shadow: false));
            slab["layer"] = "Ground";
            slab["children"] = new JsonArray(
                Object("Path", new Vector3(0f, (Thickness * 0.5f) + 0.02f, 0f), null, Mesh("Box", new Vector3(length, 0.04f, PathWidth), palette.Path, shadow: false)),
                Object("Verge", new Vector3(0f, (Thickness * 0.5f) + 0.01f, 0f), null, Mesh("Box", new Vector3(length, 0.03f, PathWidth + 1.2f), palette.Grass[1], shadow: false)));
            yield return slab;
        }
    }

    /// <summary>Whether the ground bends downwards at <paramref name="bend"/>, the top of a rise or the lip of a drop.</summary>
    private static bool IsCrest(Vector2 before, Vector2 bend, Vector2 after)
    {
        Vector2 first = bend - before;
        Vector2 second = after - bend;
        return (first.X * second.Y) - (first.Y * second.X) < 0f;
    }
}
