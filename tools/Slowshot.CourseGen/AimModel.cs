using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>
/// Where the aim cursor points during each action, read from the character template's camera views, and
/// where the player is while it does: the placement of every target follows from it.
/// </summary>
public sealed class AimModel
{
    private const float RunSpeed = 5f;
    private const float JumpSpeed = 11.832f;
    private const float Gravity = 35f;
    private readonly Dictionary<string, ActionView> _views = new(StringComparer.Ordinal);

    public AimModel(string templatePath)
    {
        JsonObject root = TemplateTree.Load(templatePath);
        JsonObject fields = TemplateTree.FindComponent(root, "PlayerController")?["fields"] as JsonObject
            ?? throw new CourseFormatException($"{templatePath}: no PlayerController fields");
        (string Motion, string Field)[] map =
        [
            ("LookRight", "vcam2LookRight"), ("LookLeft", "vcam2LookLeft"), ("JumpRight", "vcam2JumpRight"),
            ("JumpLeft", "vcam2JumpLeft"), ("SlidingRight", "vcam2SlideRight"), ("SlidingLeft", "vcam2SlideLeft"),
        ];
        foreach ((string motion, string field) in map)
        {
            string id = (string?)fields[field]?["ref"] ?? throw new CourseFormatException($"{templatePath}: PlayerController.{field} is no reference");
            JsonObject view = TemplateTree.FindObject(root, id) ?? throw new CourseFormatException($"{templatePath}: no object with id \"{id}\"");
            Vector3 position = Read(view["position"]);
            Vector3 rotation = Read(view["rotation"]);
            _views[motion] = new ActionView(position, rotation.X, rotation.Y);
        }
    }

    public ActionView View(string motion) => _views[motion];

    /// <summary>Height of the player's pivot above its ground when it has run <paramref name="run"/> past a jump's volume.</summary>
    public static float JumpHeight(float run)
    {
        float t = run / RunSpeed;
        return MathF.Max(0f, (JumpSpeed * t) - (0.5f * Gravity * t * t));
    }

    private static Vector3 Read(JsonNode? node) =>
        node is JsonArray { Count: 3 } a ? new Vector3((float)a[0]!, (float)a[1]!, (float)a[2]!) : Vector3.Zero;
}
