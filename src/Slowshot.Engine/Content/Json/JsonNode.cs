using System.Globalization;
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Content.Json;

/// <summary>A parsed JSON value that remembers the line it starts on, so content errors can point at it.</summary>
public sealed class JsonNode
{
    private static readonly IReadOnlyList<JsonNode> NoItems = System.Array.Empty<JsonNode>();
    private static readonly IReadOnlyList<JsonMember> NoMembers = System.Array.Empty<JsonMember>();

    private JsonNode(JsonKind kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public JsonKind Kind { get; }

    public int Line { get; }

    /// <summary>The text of a string, or the literal digits of a number.</summary>
    public string Text { get; private init; } = "";

    public bool Bool { get; private init; }

    /// <summary>What is wrong with an <see cref="JsonKind.Invalid"/> value.</summary>
    public string Problem { get; private init; } = "";

    public IReadOnlyList<JsonNode> Items { get; private init; } = NoItems;

    public IReadOnlyList<JsonMember> Members { get; private init; } = NoMembers;

    public static JsonNode Null(int line) => new(JsonKind.Null, line);

    public static JsonNode Boolean(bool value, int line) => new(JsonKind.Bool, line) { Bool = value };

    public static JsonNode Number(string literal, int line) => new(JsonKind.Number, line) { Text = literal };

    public static JsonNode String(string text, int line) => new(JsonKind.String, line) { Text = text };

    public static JsonNode Array(IReadOnlyList<JsonNode> items, int line) => new(JsonKind.Array, line) { Items = items };

    /// <summary>A value the reader could not take; <paramref name="problem"/> says why.</summary>
    public static JsonNode Invalid(string literal, string problem, int line) => new(JsonKind.Invalid, line) { Text = literal, Problem = problem };

    public static JsonNode Object(IReadOnlyList<JsonMember> members, int line) => new(JsonKind.Object, line) { Members = members };

    public JsonMember? Find(string name)
    {
        foreach (JsonMember m in Members)
        {
            if (m.Name == name)
            {
                return m;
            }
        }

        return null;
    }

    public JsonNode? Get(string name) => Find(name)?.Value;

    public double AsDouble() => double.Parse(Text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A short description for error messages: "a number (1.5)", "the text \"Box\"".</summary>
    public string Describe() => Kind switch
    {
        JsonKind.Null => "null",
        JsonKind.Bool => Bool ? "true" : "false",
        JsonKind.Number => $"the number {QuotedText.Number(Text)}",
        JsonKind.String => $"the text {QuotedText.Of(Text)}",
        JsonKind.Array => $"a list of {Items.Count}",
        JsonKind.Invalid => Problem,
        _ => "an object",
    };
}
