/*
 * Checks how JsonReader turns text into a tree of JsonNode, and what it reports when it cannot.
 * Broken syntax throws a ContentException whose message starts with file and line. A bare word in
 * a value's place can instead be collected in a list the caller passes in, so that parsing goes
 * on. The tests share no state.
 */
using Slowshot.Engine.Content;
using Slowshot.Engine.Content.Json;

namespace Slowshot.Engine.Tests.Content;

public class JsonReaderTests
{
    [Fact]
    public void CommentsAndTrailingCommasAreAllowedAndEveryValueKeepsItsLine()
    {
        const string text = """
            // a scene
            {
              /* block
                 comment */ "name": "Soldier 3", // after a value
              "list": [1, -2.5e1, "a/*not a comment*/", true, null,],
              "nested": {
                "x": "\u0041\n",
              },
            }
            """;

        JsonNode root = JsonReader.Parse(text, "t.json");

        Assert.Equal(2, root.Line);
        Assert.Equal("Soldier 3", root.Get("name")!.Text);
        Assert.Equal(4, root.Find("name")!.Line);
        JsonNode list = root.Get("list")!;
        Assert.Equal(5, list.Line);
        // Five kinds for five items: the comma after null must not add a sixth.
        Assert.Equal(new[] { JsonKind.Number, JsonKind.Number, JsonKind.String, JsonKind.Bool, JsonKind.Null }, list.Items.Select(i => i.Kind));
        Assert.Equal(-25.0, list.Items[1].AsDouble());
        Assert.Equal("a/*not a comment*/", list.Items[2].Text);
        Assert.Equal("A\n", root.Get("nested")!.Get("x")!.Text);
        Assert.Equal(7, root.Get("nested")!.Get("x")!.Line);
    }

    [Theory]
    [InlineData("{\n  \"a\": 1\n  \"b\": 2\n}", 3, "expected ',' or '}'")]
    [InlineData("{\n  \"a\": [1, 2\n", 3, "never closed")]
    [InlineData("{\n  a: 1\n}", 2, "expected a key in double quotes")]
    [InlineData("{\n  \"a\": 1,\n  \"a\": 2\n}", 3, "appears twice")]
    [InlineData("[\n  \"open\n]", 2, "not closed on its line")]
    [InlineData("/* never\n closed\n", 1, "comment is never closed")]
    [InlineData("{}\n{}", 2, "after the end of the value")]
    [InlineData("[1,,2]", 1, "where a value should be")]
    [InlineData("  \n// nothing\n", 3, "holds no value")]
    [InlineData("[\"\\q\"]", 1, "unknown escape")]
    public void SyntaxErrorsNameTheFileAndLine(string text, int line, string fragment)
    {
        // The expected line is where the fault shows: a missing comma is reported at the next key,
        // an unclosed block comment at its opening.
        var e = Assert.Throws<ContentException>(() => JsonReader.Parse(text, "content/x.json"));

        Assert.StartsWith($"content/x.json:{line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(fragment, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NaN", "\"NaN\" is not a number content can hold")]
    [InlineData("-Infinity", "\"-Infinity\" is not a number content can hold")]
    [InlineData("1e999", "\"1e999\" is too large a number")]
    [InlineData("01x", "\"01x\" is not a number")]
    [InlineData("+5", "\"+5\" is not a number")]
    [InlineData("Box", "\"Box\" is not a value (texts need double quotes)")]
    public void A_value_content_cannot_hold_is_kept_with_its_line_for_the_field_to_report(string word, string problem)
    {
        var invalid = new List<JsonNode>();

        JsonNode root = JsonReader.Parse($"[\n  1,\n  {word},\n  2\n]", "content/x.json", invalid);

        JsonNode value = Assert.Single(invalid);
        // The list must hold the very node that sits in the tree, so a later reader of that field
        // can recognise it.
        Assert.Same(root.Items[1], value);
        Assert.Equal((JsonKind.Invalid, 3), (value.Kind, value.Line));
        Assert.StartsWith(problem, value.Problem, StringComparison.Ordinal);
    }
}
