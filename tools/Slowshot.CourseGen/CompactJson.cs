using System.Text;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>
/// Writes JSON indented by two spaces, but keeps any list or object that fits on one line there, so a
/// vector, a material or a small component reads as one line and a scene stays short enough to read.
/// </summary>
public static class CompactJson
{
    private const int LineLength = 180;

    public static string Write(JsonNode node)
    {
        var text = new StringBuilder();
        Write(text, node, 0);
        return text.Append('\n').ToString();
    }

    private static void Write(StringBuilder text, JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonArray or JsonObject when Plain(node).Length + (depth * 2) <= LineLength:
                text.Append(Plain(node));
                break;
            case JsonArray a:
                text.Append("[\n");
                foreach (JsonNode? item in a)
                {
                    Indent(text, depth + 1);
                    Write(text, item, depth + 1);
                    text.Append(",\n");
                }

                Indent(text, depth);
                text.Append(']');
                break;
            case JsonObject o:
                text.Append("{\n");
                foreach ((string key, JsonNode? value) in o)
                {
                    Indent(text, depth + 1);
                    text.Append('"').Append(key).Append("\": ");
                    Write(text, value, depth + 1);
                    text.Append(",\n");
                }

                Indent(text, depth);
                text.Append('}');
                break;
            default:
                text.Append(Plain(node));
                break;
        }
    }

    private static string Plain(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray a => "[" + string.Join(", ", a.Select(Plain)) + "]",
        JsonObject o => "{ " + string.Join(", ", o.Select(m => $"\"{m.Key}\": {Plain(m.Value)}")) + " }",
        _ => node.ToJsonString(),
    };

    private static void Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
