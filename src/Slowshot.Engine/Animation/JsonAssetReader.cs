using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Slowshot.Engine.Content;
using Slowshot.Engine.Math;

using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Animation;

/// <summary>
/// Reads one asset file (JSON with comments and trailing commas) into its data class by field name.
/// Colours are "#RRGGBB" texts, vectors [x, y, z] arrays, enumerations their member names; an unknown
/// field is an error, so a misspelt name never passes unnoticed.
/// </summary>
public static class JsonAssetReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new ColorConverter(), new Vector3Converter() },
    };

    /// <summary>Reads the file at <paramref name="path"/>; errors name it as <paramref name="shownAs"/>, e.g. "content/animation/x.controller.json".</summary>
    public static string ReadText(string path, string shownAs)
    {
        try
        {
            return SafeFile.ReadAllText(path, ContentCatalog.MaxFileBytes);
        }
        catch (IOException e)
        {
            throw new ContentException($"{shownAs}: cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Parses <paramref name="json"/>; <paramref name="where"/> names the source in errors.</summary>
    public static T Parse<T>(string json, string where)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException($"{where}:1: $: the file holds null.");
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            throw new ContentException($"{where}:{line}: {ObjectAndField(e.Path)}{FirstSentence(e.Message)}", e);
        }
    }

    /// <summary>
    /// The line (from 1) where the object at <paramref name="objectPath"/> begins, the path in the form
    /// errors show it ("layers[0].states[2]", "$[1]" in a top-level array, "$" for the whole file), so
    /// checks made after reading can point at the object; the first line when the text has no such object.
    /// </summary>
    public static int LineOf(string json, string objectPath)
    {
        string wanted = objectPath.StartsWith('$') ? objectPath : "$." + objectPath;
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var path = new StringBuilder("$");
        var open = new Stack<(int PathLength, bool IsArray, int NextIndex)>();
        string property = "";
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString() ?? "";
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.Pop();
                    continue;
            }

            if (open.TryPop(out var parent))
            {
                path.Length = parent.PathLength;
                if (parent.IsArray)
                {
                    path.Append('[').Append(parent.NextIndex).Append(']');
                }
                else
                {
                    path.Append('.').Append(property);
                }

                open.Push(parent with { NextIndex = parent.NextIndex + 1 });
            }

            if (path.Equals(wanted.AsSpan()))
            {
                return 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
            }

            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                open.Push((path.Length, reader.TokenType == JsonTokenType.StartArray, 0));
            }
        }

        return 1;
    }

    /// <summary>"$.layers[0].speed" becomes "layers[0]: speed: ", in the form scene errors use.</summary>
    private static string ObjectAndField(string? jsonPath)
    {
        string path = jsonPath ?? "$";
        int dot = path.LastIndexOf('.');
        if (dot < 0 || dot < path.LastIndexOf(']'))
        {
            return $"{path}: ";
        }

        string owner = path[..dot];
        return $"{(owner.StartsWith("$.", StringComparison.Ordinal) ? owner[2..] : owner)}: {path[(dot + 1)..]}: ";
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return text is not null && Color.TryParse(text, out Color color)
                ? color
                : throw new JsonException("A colour must be a text \"#RRGGBB\" or \"#RRGGBBAA\".");
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[3];
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("A vector must be an array [x, y, z].");
            }

            for (int i = 0; i < 3; i++)
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                {
                    throw new JsonException("A vector must be an array of three numbers.");
                }

                v[i] = reader.GetSingle();
            }

            if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            {
                throw new JsonException("A vector must be an array of exactly three numbers.");
            }

            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
