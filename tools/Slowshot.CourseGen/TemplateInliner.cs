using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>
/// Writes copies of content templates straight into a scene, so each soldier, hostage or barrel is a
/// plain scene object with its own field values. Every id of a copy gets the copy's prefix, and the
/// references and event targets inside it follow, so copies never clash.
/// </summary>
public sealed class TemplateInliner(string contentDir)
{
    private readonly Dictionary<string, JsonObject> _templates = new(StringComparer.Ordinal);

    /// <summary>A copy of the template's object tree at the pose given, with component fields overridden by type.</summary>
    public JsonObject Copy(string template, string name, string idPrefix, Vector3 position, Vector3 rotation, IReadOnlyDictionary<string, JsonObject>? overrides = null)
    {
        var copy = (JsonObject)Load(template).DeepClone();
        copy["name"] = name;
        copy["position"] = SceneJson.Vector(position);
        copy["rotation"] = SceneJson.Vector(rotation);
        Prefix(copy, idPrefix);
        if (overrides is not null)
        {
            foreach ((string type, JsonObject fields) in overrides)
            {
                Override(copy, template, type, fields);
            }
        }

        return copy;
    }

    private JsonObject Load(string template)
    {
        if (!_templates.TryGetValue(template, out JsonObject? root))
        {
            root = TemplateTree.Load(PathOf(template));
            _templates[template] = root;
        }

        return root;
    }

    public string PathOf(string template) => Path.Combine(contentDir, "templates", template + ".template.json");

    private static void Prefix(JsonNode? node, string prefix)
    {
        switch (node)
        {
            case JsonObject o:
                bool isObjectOrComponent = o.ContainsKey("name") || o.ContainsKey("type");
                foreach ((string key, JsonNode? value) in o.ToArray())
                {
                    bool renames = (key == "id" && isObjectOrComponent) || key == "ref" || (key == "target" && o.ContainsKey("method"));
                    if (renames && value is JsonValue v && v.TryGetValue(out string? id))
                    {
                        o[key] = prefix + id;
                    }
                    else
                    {
                        Prefix(value, prefix);
                    }
                }

                break;
            case JsonArray a:
                foreach (JsonNode? item in a)
                {
                    Prefix(item, prefix);
                }

                break;
        }
    }

    private static void Override(JsonObject root, string template, string type, JsonObject fields)
    {
        JsonObject component = TemplateTree.FindComponent(root, type) ?? throw new CourseFormatException($"template \"{template}\" has no {type} component");
        if (component["fields"] is not JsonObject target)
        {
            target = [];
            component["fields"] = target;
        }

        foreach ((string key, JsonNode? value) in fields)
        {
            target[key] = value?.DeepClone();
        }
    }
}
