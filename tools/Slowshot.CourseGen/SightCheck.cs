using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>
/// Proves that no scenery stands between an action's camera and the area its cursor sweeps: for each
/// step of the player's run through the action, the aim ray from the action view to the depth of its
/// farthest target is tested against the box of every static part of the scenery.
/// </summary>
public static class SightCheck
{
    private const float Step = 0.25f;

    /// <summary>A jump's view lasts from the take-off to the landing.</summary>
    private const float JumpRun = 3.4f;

    /// <summary>What stands behind the targets (the backdrop) frames the view; only nearer things block it.</summary>
    private const float BeyondTargets = 1f;

    private const float NearPlane = 0.3f;

    /// <exception cref="CourseFormatException">A piece of scenery stands in an action's view; the message names both.</exception>
    public static void Check(Course course, GroundProfile ground, AimModel aim, IReadOnlyDictionary<Placement, ResolvedPlacement> placed, IEnumerable<JsonObject> scenery)
    {
        var parts = new List<(string Name, Vector3 Min, Vector3 Max)>();
        foreach (JsonObject piece in scenery)
        {
            Collect(piece, Matrix4x4.Identity, (string?)piece["name"] ?? "piece", parts);
        }

        for (int a = 0; a < course.Actions.Count; a++)
        {
            CourseAction action = course.Actions[a];
            ActionView view = aim.View(action.Motion);
            float depth = 6f;
            foreach (Placement p in action.Placements)
            {
                // A figure across the course is behind the view, not in it.
                float z = placed[p].Position.Z;
                if ((action.FacesRight ? -z : z) > 0f)
                {
                    depth = MathF.Max(depth, MathF.Abs(z));
                }
            }

            float run = action.IsJump ? JumpRun : action.Range;
            for (float s = 0f; s <= run; s += Step)
            {
                float x = action.X + s;
                var pivot = new Vector3(x, ground.HeightAt(x) + (action.IsJump ? AimModel.JumpHeight(s) : 0f), 0f);
                Vector3 eye = pivot + view.WorldOffset;
                Vector3 d = view.WorldDirection;
                float reach = (((action.FacesRight ? -depth : depth) - eye.Z) / d.Z) - BeyondTargets;
                foreach ((string name, Vector3 min, Vector3 max) in parts)
                {
                    if (reach > NearPlane && Crosses(eye, d, NearPlane, reach, min, max))
                    {
                        throw new CourseFormatException(string.Format(
                            CultureInfo.InvariantCulture,
                            "{0}:{1}: action {2} ({3} at x {4}): the scenery's {5} (x {6:0.#} to {7:0.#}, z {8:0.#} to {9:0.#}) stands in the view {10:0.##} past the volume; move it or the action",
                            course.Source, action.Line, a + 1, action.Motion, action.X, name, min.X, max.X, min.Z, max.Z, s));
                    }
                }
            }
        }
    }

    private static void Collect(JsonObject o, Matrix4x4 parent, string path, List<(string, Vector3, Vector3)> parts)
    {
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(Rotation(o["rotation"])) * Matrix4x4.CreateTranslation(Read(o["position"], Vector3.Zero));
        Matrix4x4 world = local * parent;
        if (o["components"] is JsonArray components)
        {
            foreach (JsonNode? c in components)
            {
                if ((string?)c?["type"] == "MeshRenderer" && c["fields"] is JsonObject f)
                {
                    Vector3 size = Read(f["size"], Vector3.One);
                    Vector3 center = Read(f["center"], Vector3.Zero);
                    (Vector3 min, Vector3 max) = Bounds(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * world);
                    parts.Add((path, min, max));
                }
            }
        }

        if (o["children"] is JsonArray children)
        {
            foreach (JsonNode? child in children)
            {
                if (child is JsonObject c)
                {
                    Collect(c, world, path + "/" + ((string?)c["name"] ?? "part"), parts);
                }
            }
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            Vector3 p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>Whether the ray's stretch [<paramref name="from"/>, <paramref name="to"/>] passes through the box.</summary>
    private static bool Crosses(Vector3 origin, Vector3 direction, float from, float to, Vector3 min, Vector3 max)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            float t0 = (min[axis] - o) / d;
            float t1 = (max[axis] - o) / d;
            from = MathF.Max(from, MathF.Min(t0, t1));
            to = MathF.Min(to, MathF.Max(t0, t1));
            if (from > to)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Euler degrees as the engine applies them: roll (Z), then pitch (X), then yaw (Y).</summary>
    private static Quaternion Rotation(JsonNode? node)
    {
        Vector3 e = Read(node, Vector3.Zero) * (MathF.PI / 180f);
        return Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
    }

    private static Vector3 Read(JsonNode? node, Vector3 fallback) =>
        node is JsonArray { Count: 3 } a ? new Vector3(Number(a[0]), Number(a[1]), Number(a[2])) : fallback;

    private static float Number(JsonNode? n) => (float)n!.GetValue<double>();
}
