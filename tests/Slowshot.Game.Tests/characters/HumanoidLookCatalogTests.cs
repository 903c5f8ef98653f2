/*
 * Writes broken look lists to a temporary file and checks that the catalog's error starts with the
 * display path, line, object and field.
 */
using Slowshot.Engine.Content;
using Slowshot.Game.Characters;

namespace Slowshot.Game.Tests.Characters;

public class HumanoidLookCatalogTests
{
    private const string Shown = "content/characters/looks.json";

    [Theory]
    [InlineData("[\n  { \"name\": \"a\" },\n  { \"name\": \"b\", \"skin\": 1 }\n]\n", Shown + ":3: $[1]: skin: ")]
    [InlineData("[\n  { \"name\": \"a\" },\n\n  { \"name\": \"a\" }\n]\n", Shown + ":4: $[1]: name: ")]
    [InlineData("[\n  {\n    \"name\": \"\"\n  }\n]\n", Shown + ":2: $[0]: name: ")]
    public void A_broken_look_names_file_line_object_and_field(string json, string prefix)
    {
        string path = Path.Combine(Path.GetTempPath(), $"looks-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            ContentException e = Assert.Throws<ContentException>(() => HumanoidLookCatalog.Load(path, Shown));
            Assert.StartsWith(prefix, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
