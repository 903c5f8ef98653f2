/*
 * Feeds faulty content to the loader and checks the text of the ContentException that Prepare
 * throws. LevelWith builds a small valid level with one open spot, the members of "Soldier 3", and
 * a test puts its broken snippet there. ProblemLines then cuts the message into one line per
 * problem, which is compared with the file, line, object path and field of the fault. The marker
 * comment ties snippet and expectation together, because LineOf finds the line from it. No world
 * is needed, as the checks must fail before anything is built.
 */
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Tests.Content;

/// <summary>Every kind of broken content gives one error with its file, line, object path and field.</summary>
public class StrictLoadingTests
{
    /// <summary>
    /// The marker is a JSON comment, so the reader skips it while LineOf can still find it in the
    /// file. It has to stand on the line the error should name.
    /// </summary>
    private const string Marker = "// <-";

    /// <summary>
    /// Each row holds the snippet, the field the message should name and a piece of the expected
    /// explanation. The field is null where the problem belongs to the object as a whole, such as
    /// an unknown key or component type. A snippet may end with or without a comma, since trailing
    /// commas are allowed, but it must hold exactly one fault, because the test accepts a single
    /// problem only.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenSnippets => new()
    {
        { """ "components": [{ "type": "Trooperz" }] // <-""", null, "unknown component type \"Trooperz\" (did you mean \"Trooper\"?)" },
        { """ "components": [{ "type": "Trooper", "fields": { "healht": 3 } }] // <-""", "Trooper.healht", "unknown field \"healht\" of Trooper (did you mean \"health\"?)" },
        { """ "components": [{ "type": "Trooper", "fields": { "health": "lots" } }] // <-""", "Trooper.health", "expected a number (int), found the text \"lots\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "health": 2.5 } }] // <-""", "Trooper.health", "expected a whole number" },
        { """ "components": [{ "type": "Trooper", "fields": { "health": 25 } }] // <-""", "Trooper.health", "25 is outside the allowed range 0 to 20" },
        { """ "components": [{ "type": "Trooper", "fields": { "speed": null } }] // <-""", "Trooper.speed", "null is not allowed for a float" },
        { """ "components": [{ "type": "BoxCollider", "fields": { "size": [1, -2, 1] } }] // <-""", "BoxCollider.size", "y = -2 is outside the allowed range 0 to 100000" },
        { """ "components": [{ "type": "Trooper", "fields": { "health": NaN } }] // <-""", "Trooper.health", "\"NaN\" is not a number content can hold" },
        { """ "components": [{ "type": "Trooper", "fields": { "speed": Infinity } }] // <-""", "Trooper.speed", "\"Infinity\" is not a number content can hold" },
        { """ "components": [{ "type": "Trooper", "fields": { "team": Green } }] // <-""", "Trooper.team", "\"Green\" is not a value (texts need double quotes)" },
        { """ "position": [0, 1e999, 0], // <-""", "position[1]", "\"1e999\" is too large a number" },
        { """ "components": [{ "type": "CharacterController", "fields": { "radius": 1e9 } }] // <-""", "CharacterController.radius", "1E+09 is outside the allowed range 0.01 to 100" },
        { """ "components": [{ "type": "Trooper", "fields": { "team": "Green" } }] // <-""", "Trooper.team", "one of Red, Blue" },
        { """ "components": [{ "type": "Trooper", "fields": { "offset": [1, 2] } }] // <-""", "Trooper.offset", "a list of 3 numbers" },
        { """ "components": [{ "type": "Trooper", "fields": { "tint": "red" } }] // <-""", "Trooper.tint", "\"#RRGGBB\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "waypoints": [1, "x"] } }] // <-""", "Trooper.waypoints[1]", "expected a number" },
        { """ "components": [{ "type": "Trooper", "fields": { "loadout": { "ammmo": 2 } } }] // <-""", "Trooper.loadout.ammmo", "unknown field \"ammmo\" of Loadout" },
        { """ "components": [{ "type": "Trooper", "fields": { "fixedPoint": { "order": 1 } } }] // <-""", "Trooper.fixedPoint", "Waypoint has no parameterless constructor" },
        { """ "components": [{ "type": "Trooper", "fields": { "targets": ["Enemy", "Water"] } }] // <-""", "Trooper.targets", "unknown layer \"Water\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "target": { "ref": "nobody" } } }] // <-""", "Trooper.target", "no object or component has the id \"nobody\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "target": { "ref": "menuC" } } }] // <-""", "Trooper.target", "\"menuC\" is a component" },
        { """ "components": [{ "type": "Trooper", "fields": { "buddy": { "ref": "course" } } }] // <-""", "Trooper.buddy", "has no Trooper" },
        { """ "components": [{ "type": "Trooper", "fields": { "buddy": { "ref": "menuC" } } }] // <-""", "Trooper.buddy", "is a LevelMenu, not a Trooper" },
        { """ "components": [{ "type": "Trooper", "fields": { "buddy": "soldier3" } }] // <-""", "Trooper.buddy", "expected a reference" },
        { """ "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Ghost" } } }] // <-""", "Trooper.spawn", "unknown template \"Ghost\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "spawnTrooper": { "template": "Crate" } } }] // <-""", "Trooper.spawnTrooper", "the root of template \"Crate\" has no Trooper" },
        { """ "components": [{ "type": "Trooper", "fields": { "shout": "scream" } }] // <-""", "Trooper.shout", "unknown SoundClip \"scream\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "onAlarm": [{ "target": "menu", "method": "Explode" }] } }] // <-""", "Trooper.onAlarm[0]", "no public method \"Explode\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "onAlarm": [{ "target": "menu", "method": "SelectLevel" }] } }] // <-""", "Trooper.onAlarm[0]", "LevelMenu.SelectLevel takes one int, but the binding gives no \"arg\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "onAlarm": [{ "target": "menu", "method": "SelectLevel", "arg": "three" }] } }] // <-""", "Trooper.onAlarm[0]", "which does not fit the text \"three\"" },
        { """ "components": [{ "type": "Trooper", "fields": { "onAlarm": [{ "target": "menu", "method": "SelectLevel", "arg": 1.5 }] } }] // <-""", "Trooper.onAlarm[0].arg", "expected a whole number" },
        { """ "components": [{ "type": "Trooper", "fields": { "onAlarm": [{ "target": "ghost", "method": "Close" }] } }] // <-""", "Trooper.onAlarm[0]", "no object or component has the id \"ghost\"" },
        { """ "components": [{ "type": "Trooper", "id": "course" }] // <-""", "Trooper.id", "duplicate id \"course\" (already used on line" },
        { """ "layer": "Water", // <-""", "layer", "unknown layer \"Water\"" },
        { """ "tag": "Boss", // <-""", "tag", "unknown tag \"Boss\"" },
        { """ "positon": [0, 0, 0], // <-""", null, "unknown key \"positon\"" },
        { """ "position": [0, 0, "up"], // <-""", "position[2]", "expected a number" },
        { """ "active": "yes", // <-""", "active", "expected true or false" },
        { """ "template": "Ghost", // <-""", "template", "unknown template \"Ghost\"" },
        { """ "template": "Crate", "overrides": { "Trooperz": {} }, // <-""", "overrides", "unknown component type \"Trooperz\"" },
        { """ "template": "Crate", "overrides": { "Trooper": { "health": 1 } }, // <-""", "overrides", "template \"Crate\" has no Trooper" },
        { """ "template": "Crate", "overrides": { "MeshRenderer": { "sizee": [1, 1, 1] } }, // <-""", "overrides.MeshRenderer.sizee", "unknown field \"sizee\" of MeshRenderer" },
        { """ "template": "Crate", "components": [], // <-""", null, "unknown key \"components\" (a copy of a template has" },
    };

    [Theory]
    [MemberData(nameof(BrokenSnippets))]
    public void EachProblemNamesFileLinePathAndField(string snippet, string? field, string fragment)
    {
        using var folder = LevelWith(snippet);
        // Looked up in the written file rather than fixed as a number, so the scene text in
        // LevelWith can change without touching the rows.
        int line = LineOf(folder, Marker);

        var e = Assert.Throws<ContentException>(() => folder.Source().Prepare("Level 1"));

        string prefix = $"content/scenes/Level 1.scene.json:{line}: Level 1/Course/Soldier 3: " + (field is null ? "" : field + ": ");
        string[] problems = ProblemLines(e.Message);
        // Exactly one problem: a fault must not set off follow-up errors that would hide its
        // cause.
        string problem = Assert.Single(problems);
        Assert.StartsWith(prefix, problem, StringComparison.Ordinal);
        Assert.Contains(fragment, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a raw text with the form expected in the message. The long one is cut to
    /// QuotedText.MaxShown characters, followed by its full length; in the other, line break, bell,
    /// tab and quote appear as escapes.
    /// </summary>
    public static TheoryData<string, string> HugeOrControlTexts => new()
    {
        { new string('x', 100_000), "\"" + new string('x', QuotedText.MaxShown) + "\"… (100000 characters)" },
        { "Bo\nss\u0007\t\"", "\"Bo\\nss\\u0007\\t\\\"\"" },
    };

    [Theory]
    [MemberData(nameof(HugeOrControlTexts))]
    public void A_bad_text_is_quoted_short_and_escaped_in_one_line(string text, string quoted)
    {
        // The serializer escapes control characters and quotes, so the text is valid JSON on one
        // line and the reader has to decode it before the message escapes it again.
        string json = System.Text.Json.JsonSerializer.Serialize(text);
        using var folder = LevelWith($$"""
            "tag": {{json}}, // <-
            """);

        var e = Assert.Throws<ContentException>(() => folder.Source().Prepare("Level 1"));

        // Message lines are split at line breaks, so an unescaped one inside the quoted text would
        // show up here as a second problem.
        string problem = Assert.Single(ProblemLines(e.Message));
        Assert.Contains("tag: unknown tag " + quoted, problem, StringComparison.Ordinal);
        // The limit covers the whole line with file and path, so it also keeps QuotedText.MaxShown
        // well under 300.
        Assert.True(problem.Length < 300, $"{problem.Length} characters");
    }

    [Fact]
    public void AllProblemsOfAFileAreListedTogether()
    {
        // Five faults in one object: an unknown layer, a health above 20, an unknown team, a
        // reference to a missing id and an unknown component type. The reference must be reported
        // although the other faults already make the scene unusable.
        using var folder = LevelWith("""
            "layer": "Water",
                  "components": [{ "type": "Trooper", "fields": {
                    "health": 99,
                    "team": "Green",
                    "target": { "ref": "nobody" },
                  } }, { "type": "Nope" }]
            """);

        var e = Assert.Throws<ContentException>(() => folder.Source().Prepare("Level 1"));

        Assert.Contains("has 5 problems", e.Message, StringComparison.Ordinal);
        // Both sides are sorted, so the test fixes which problems are listed but not their order.
        Assert.Equal(
            new[] { "layer", "Nope", "Trooper.health", "Trooper.team", "Trooper.target" }.Order(),
            ProblemLines(e.Message).Select(FieldOrType).Order());
    }

    [Fact]
    public void ProblemsOfAReferencedTemplateStopTheSceneAndNameTheTemplateFile()
    {
        // The scene itself is correct; its only fault lies in the template it refers to, so the
        // error has to come from following that reference.
        using var folder = LevelWith(""" "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Broken" } } }]""");
        folder.Template("Broken", """
            {
              "name": "Broken",
              "components": [{ "type": "Trooper", "fields": { "speed": "fast" } }],
            }
            """);

        var e = Assert.Throws<ContentException>(() => folder.Source().Prepare("Level 1"));

        Assert.StartsWith("content/templates/Broken.template.json:3: Broken: Trooper.speed: expected a number", Assert.Single(ProblemLines(e.Message)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes a level in which soldierMembers become further members of "Soldier 3". The text
    /// around them supplies what the snippets refer to: the ids "menu", "menuC", "course" and
    /// "soldier3", and the template "Crate". Renaming one of these would change what several rows
    /// report. The caller owns the folder and must dispose it.
    /// </summary>
    private static ContentFolder LevelWith(string soldierMembers)
    {
        var folder = new ContentFolder();
        folder.ListScenes("Level 1");
        folder.Template("Crate", """{ "name": "Crate", "components": [{ "type": "MeshRenderer" }] }""");
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay as they are. The line break after the inserted text ends the marker comment
        // before the closing brace.
        folder.Scene("Level 1", $$"""
            {
              "objects": [
                { "id": "menu", "name": "Menu", "components": [{ "type": "LevelMenu", "id": "menuC" }] },
                {
                  "id": "course",
                  "name": "Course",
                  "children": [
                    {
                      "id": "soldier3",
                      "name": "Soldier 3",
                      {{soldierMembers}}
                    },
                  ],
                },
              ],
            }
            """);
        return folder;
    }

    /// <summary>
    /// Returns the first line holding the marker, counted from 1 as in the messages. Without a
    /// marker FindIndex gives -1 and the result is 0, which matches no real line.
    /// </summary>
    private static int LineOf(ContentFolder folder, string marker)
    {
        string[] lines = File.ReadAllLines(Path.Combine(folder.Root, "scenes", "Level 1.scene.json"));
        return Array.FindIndex(lines, l => l.Contains(marker, StringComparison.Ordinal)) + 1;
    }

    /// <summary>
    /// The first line of the message is a heading, such as the one with "has 5 problems", and is
    /// dropped. Trimming removes indentation, and blank lines don't count as problems.
    /// </summary>
    private static string[] ProblemLines(string message) =>
        message.Split('\n').Skip(1).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

    /// <summary>
    /// Reduces a problem to a short key for comparison. "...Soldier 3: Trooper.health: 99 is
    /// outside..." gives "Trooper.health", the text up to the next colon. An unknown component type
    /// has no field, so its quoted name is taken instead, such as "Nope". The problem must concern
    /// "Soldier 3", or the cut falls in the wrong place.
    /// </summary>
    private static string FieldOrType(string problem)
    {
        // "file:line: path: field: what" — the part after the object path.
        string rest = problem[(problem.IndexOf("Soldier 3: ", StringComparison.Ordinal) + "Soldier 3: ".Length)..];
        // Splitting at the quotes puts the text between the first pair at index 1.
        return rest.StartsWith("unknown component type", StringComparison.Ordinal) ? rest.Split('"')[1] : rest[..rest.IndexOf(':', StringComparison.Ordinal)];
    }
}
