using System.Text.Json;
using System.Text.Json.Nodes;
using Slowshot.Engine.Storage;

namespace Slowshot.CourseGen;

/// <summary>Reading a content template's object tree: the file itself, and its objects and components.</summary>
public static class TemplateTree
{
    /// <summary>Far above any template; a larger file is refused rather than read.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonObject Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new CourseFormatException($"{path}: template not found");
        }

        try
        {
            return JsonNode.Parse(SafeFile.ReadAllText(path, MaxBytes), documentOptions: Options) as JsonObject
                ?? throw new CourseFormatException($"{path}: a template is one object");
        }
        catch (JsonException e)
        {
            // The game reports the same fault in its own words; here it need only stop the build cleanly.
            throw new CourseFormatException($"{path}:{(e.LineNumber ?? 0) + 1}: not readable JSON ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new CourseFormatException($"{path}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The first component of the type in the tree, depth first.</summary>
    public static JsonObject? FindComponent(JsonObject o, string type)
    {
        if (o["components"] is JsonArray components)
        {
            foreach (JsonNode? c in components)
            {
                // Only the first match is returned, so an override never reaches a second
                // component of the same type.
                if (c is JsonObject component && (string?)component["type"] == type)
                {
                    return component;
                }
            }
        }

        foreach (JsonObject child in Children(o))
        {
            if (FindComponent(child, type) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static JsonObject? FindObject(JsonObject o, string id)
    {
        if ((string?)o["id"] == id)
        {
            return o;
        }

        foreach (JsonObject child in Children(o))
        {
            if (FindObject(child, id) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Entries that are not objects are skipped, and a missing or non-array children value gives an
    /// empty sequence, which ends the recursion.
    /// </summary>
    private static IEnumerable<JsonObject> Children(JsonObject o) => o["children"] is JsonArray a ? a.OfType<JsonObject>() : [];
}
