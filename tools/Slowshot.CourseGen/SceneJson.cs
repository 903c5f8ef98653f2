using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>Builders for the scene file's objects and the engine components the course uses.</summary>
public static class SceneJson
{
    public static JsonObject Object(string name, Vector3 position, Vector3? rotation = null, params JsonObject[] components)
    {
        var o = new JsonObject { ["name"] = name, ["position"] = Vector(position) };
        if (rotation is { } r && r != Vector3.Zero)
        {
            o["rotation"] = Vector(r);
        }

        if (components.Length > 0)
        {
            o["components"] = new JsonArray(components);
        }

        return o;
    }

    /// <summary>
    /// A copy of a content template, built from the template itself when the scene loads: only its name,
    /// pose and the component fields given here are the scene's own.
    /// </summary>
    public static JsonObject Copy(string template, string name, Vector3 position, Vector3 rotation, IReadOnlyDictionary<string, JsonObject>? overrides = null)
    {
        var o = new JsonObject { ["name"] = name, ["template"] = template, ["position"] = Vector(position), ["rotation"] = Vector(rotation) };
        if (overrides is not null)
        {
            var byType = new JsonObject();
            foreach ((string type, JsonObject fields) in overrides)
            {
                byType[type] = fields;
            }

            o["overrides"] = byType;
        }

        return o;
    }

    public static JsonObject Group(string name, IEnumerable<JsonObject> children)
    {
        var list = new JsonArray();
        foreach (JsonObject c in children)
        {
            list.Add(c);
        }

        return new JsonObject { ["name"] = name, ["children"] = list };
    }

    public static JsonObject Component(string type, JsonObject? fields = null)
    {
        var c = new JsonObject { ["type"] = type };
        if (fields is not null)
        {
            c["fields"] = fields;
        }

        return c;
    }

    /// <summary>A static mesh, merged by the renderer with every other static one.</summary>
    public static JsonObject Mesh(string shape, Vector3 size, string color, bool shadow = true, Vector3? center = null) =>
        StaticMesh(shape, size, new JsonObject { ["color"] = color }, shadow, center);

    /// <summary>A static mesh that shows its colour whatever the light (lit windows, lamp bulbs); it casts no shadow.</summary>
    public static JsonObject Glow(string shape, Vector3 size, string color) =>
        StaticMesh(shape, size, new JsonObject { ["color"] = "#000000", ["emissive"] = color }, shadow: false, center: null);

    private static JsonObject StaticMesh(string shape, Vector3 size, JsonObject material, bool shadow, Vector3? center)
    {
        var fields = new JsonObject
        {
            ["shape"] = shape,
            ["size"] = Vector(size),
            ["material"] = material,
            ["isStatic"] = true,
        };
        if (!shadow)
        {
            fields["castsShadow"] = false;
        }

        if (center is { } c)
        {
            fields["center"] = Vector(c);
        }

        return Component("MeshRenderer", fields);
    }

    /// <summary>A lamp's light, fading out at <paramref name="range"/>.</summary>
    public static JsonObject Lamp(string color, float range, float intensity) =>
        Component("PointLight", new JsonObject { ["color"] = color, ["range"] = Round(range), ["intensity"] = Round(intensity) });

    public static JsonObject Box(Vector3 size, bool trigger = false, Vector3? center = null)
    {
        var fields = new JsonObject { ["size"] = Vector(size) };
        if (trigger)
        {
            fields["isTrigger"] = true;
        }

        if (center is { } c)
        {
            fields["center"] = Vector(c);
        }

        return Component("BoxCollider", fields);
    }

    public static JsonArray Vector(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    /// <summary>Three decimals keep the files short and the numbers exact enough for placement.</summary>
    public static JsonNode Round(float v) => JsonValue.Create(double.Parse(v.ToString("0.###", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture))!;
}
