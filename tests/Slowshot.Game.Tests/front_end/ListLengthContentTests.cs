/*
 * Writes a tiny content folder to disk, runs ContentValidator over it and checks the problems
 * reported for paired lists of unequal length. Every case gets its own temporary folder, which
 * Dispose removes afterwards.
 */
using Slowshot.Engine.Content;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>Screens that pair lists entry by entry are refused by content checks when a list falls short.</summary>
public sealed class ListLengthContentTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slowshot-lists-").FullName;

    /// <summary>
    /// The folder holds a scenes subfolder and files, so the delete has to be recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Only a partner that is too short is a problem, and a missing one counts as such. A longer
    /// one passes: one character with two prices gives no report.
    /// </summary>
    [Theory]
    [InlineData("CharacterSelection", "\"_characters\": [{\"ref\": \"a\"}, {\"ref\": \"b\"}], \"_prices\": [0]", "_prices")]
    [InlineData("CharacterSelection", "\"_characters\": [{\"ref\": \"a\"}]", "_prices")]
    [InlineData("LevelSelection", "\"_stageGroups\": [{\"ref\": \"a\"}, {\"ref\": \"b\"}], \"_navigations\": [{\"ref\": \"a\"}]", "_navigations")]
    [InlineData("CharacterSelection", "\"_characters\": [{\"ref\": \"a\"}, {\"ref\": \"b\"}], \"_prices\": [0, 500]", null)]
    [InlineData("CharacterSelection", "\"_characters\": [{\"ref\": \"a\"}], \"_prices\": [0, 500]", null)]
    public void A_list_shorter_than_its_partner_is_reported_with_its_field(string component, string fields, string? badField)
    {
        File.WriteAllText(Path.Combine(_dir, "scenes.json"), """{ "scenes": [ { "name": "Screen", "file": "scenes/Screen.scene.json" } ] }""");
        Directory.CreateDirectory(Path.Combine(_dir, "scenes"));
        // In this raw string single braces are literal JSON and double braces insert values.
        // Objects a and b exist so that the references resolve, leaving list length as the only
        // possible complaint.
        File.WriteAllText(Path.Combine(_dir, "scenes", "Screen.scene.json"), $$"""
            { "objects": [
              { "id": "a", "name": "A" },
              { "id": "b", "name": "B" },
              { "name": "Screen", "components": [ { "type": "{{component}}", "fields": { {{fields}} } } ] }
            ] }
            """);

        IReadOnlyList<string> problems = ContentValidator.ValidateAll(_dir, [typeof(ContentValidator).Assembly, GameAssembly.Assembly]);

        if (badField is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Exactly one problem is expected, naming both the component's field and the scene
            // file.
            string problem = Assert.Single(problems);
            Assert.Contains($"{component}.{badField}", problem, StringComparison.Ordinal);
            Assert.Contains("Screen.scene.json:", problem, StringComparison.Ordinal);
        }
    }
}
