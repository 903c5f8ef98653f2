/*
 * Checks how the content loader and the validator judge folders of JSON content. A test writes
 * scenes, templates and folder-level lists through the shared ContentFolder helper, then either
 * opens the folder with Source(), which throws one exception for a bad scene list, or calls
 * ContentValidator.ValidateAll, which returns the problems as strings. Expected messages carry a
 * content path and often a line number, so the line breaks inside the JSON literals are part of
 * the test: adding or joining lines moves the numbers. Files must be written before the source or
 * validator is asked.
 */
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Content;

/// <summary>The folder-level files (scene list, layers, tags), the validator, and templates that name each other.</summary>
public sealed class ContentFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with a folder
    /// of its own and Dispose ends it afterwards.
    /// </summary>
    private readonly ContentFolder _folder = new();

    [Fact]
    public void ABrokenSceneListStopsTheSourceWithEveryProblem()
    {
        // Only Boot gets a file, so of the entries below Menu alone points at a file that does not
        // exist.
        _folder.Scene("Boot", """{ "objects": [] }""");
        _folder.Write("scenes.json", """
            {
              "scenes": [
                { "name": "Boot", "file": "scenes/Boot.scene.json" },
                { "name": "Boot", "file": "scenes/Boot.scene.json" },
                { "name": "Menu", "file": "scenes/Menu.scene.json" },
                { "name": "Odd", "file": "scenes/Boot.scene.json", "index": 3 },
              ],
            }
            """);

        var e = Assert.Throws<ContentException>(() => _folder.Source());

        // The three problems are sought in the message of one exception, so loading has to gather
        // them rather than stop at the first.
        Assert.Contains("content/scenes.json:4: the scene \"Boot\" is listed twice", e.Message, StringComparison.Ordinal);
        Assert.Contains("content/scenes.json:5: scene \"Menu\": the file \"scenes/Menu.scene.json\" does not exist", e.Message, StringComparison.Ordinal);
        Assert.Contains("content/scenes.json:6: unknown key \"index\"", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first four rows pair a bad name with a good file, the other five a good name with a bad
    /// file, so each row breaks a single rule.
    /// </summary>
    [Theory]
    [InlineData("/tmp/x/abs", "scenes/Boot.scene.json", "a scene name is a name, not a path")]
    [InlineData("../../escaped", "scenes/Boot.scene.json", "a scene name is a name, not a path")]
    [InlineData("Level\u0007 1", "scenes/Boot.scene.json", "a scene name holds no control characters")]
    [InlineData("Level 1 ", "scenes/Boot.scene.json", "a scene name neither starts nor ends with a space")]
    [InlineData("Level 1", "../../outside.scene.json", "lies outside the content folder")]
    [InlineData("Level 1", "/dev/zero", "lies outside the content folder")]
    [InlineData("Level 1", "scenes/../../outside.scene.json", "lies outside the content folder")]
    [InlineData("Level 1", "scenes/zero.link", "is a symbolic link, not a regular file")]
    [InlineData("Level 1", "scenes", "is a folder, not a regular file")]
    public void A_scene_name_that_is_no_name_or_a_file_outside_the_content_folder_is_an_error(string name, string file, string problem)
    {
        _folder.Scene("Boot", """{ "objects": [] }""");
        // CreateSymbolicLink does not make the scenes folder, which must exist by now. The link
        // itself lies inside the content folder and only its target is elsewhere, so a check of
        // the path alone would let it through.
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "scenes", "zero.link"), "/dev/zero");
        // "scenes/../../outside.scene.json" resolves to this file. It exists and holds a readable
        // scene, so that row fails for its place and not because the file is missing.
        File.WriteAllText(Path.Combine(_folder.Root, "..", "outside.scene.json"), """{ "objects": [] }""");
        _folder.Write("scenes.json", $$"""{ "scenes": [ { "name": "Boot", "file": "scenes/Boot.scene.json" }, { "name": "{{name.Replace("\u0007", "\\u0007", StringComparison.Ordinal)}}", "file": "{{file}}" } ] }""");

        IReadOnlyList<string> problems = ContentValidator.ValidateAll(_folder.Root, ContentFolder.Assemblies);

        // Exactly one problem may come back: the good Boot entry gives none, and the bad entry
        // must not set off a second complaint.
        string error = Assert.Single(problems);
        Assert.StartsWith("content/scenes.json:1: scene \"", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        // The message quotes a name that may hold the bell, so the character has to be left out or
        // escaped there.
        Assert.DoesNotContain('\u0007', error);
    }

    [Fact]
    public void A_content_file_that_is_a_device_is_refused_unread()
    {
        _folder.ListScenes("Boot").Scene("Boot", """{ "objects": [{ "name": "A", "template": "Zero" }] }""");
        Directory.CreateDirectory(Path.Combine(_folder.Root, "templates"));
        // Reading this device never reaches an end, so a validator that opened it as text would
        // hang or run out of memory instead of failing an assertion. The file type has to be
        // checked before any reading.
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "templates", "Zero.template.json"), "/dev/zero");

        IReadOnlyList<string> problems = ContentValidator.ValidateAll(_folder.Root, ContentFolder.Assemblies);

        Assert.Contains(problems, p => p.StartsWith("content/templates/Zero.template.json: cannot be read:", StringComparison.Ordinal) && p.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void LayerNamesGiveNumbersAndMasks()
    {
        _folder.ListScenes("Boot").Scene("Boot", """{ "objects": [] }""");
        LayerNames layers = _folder.Source().Layers;
        // Loading the names straight from the folder must agree with what the source read for
        // itself.
        Assert.Equal(layers.Names, LayerNames.Load(_folder.Root).Names);

        Assert.Equal(10, layers.NumberOf("Enemy"));
        Assert.Equal("Barrel", layers.NameOf(12));
        // A number without a layer gives null, while an unknown name passed to Mask throws, as the
        // last line checks.
        Assert.Null(layers.NameOf(3));
        // A mask has one bit per layer number: layers 10 and 12 give 1024 + 4096 = 5120.
        Assert.Equal((1u << 10) | (1u << 12), layers.Mask("Enemy", "Barrel").Bits);
        Assert.True(layers.Mask("Enemy", "Barrel").Contains(12));
        Assert.Throws<ArgumentException>(() => layers.Mask("Water"));
    }

    [Fact]
    public void BadLayersAndTagsFilesAreReportedWithTheirLines()
    {
        _folder.ListScenes("Boot").Scene("Boot", """{ "objects": [] }""");
        _folder.Write("layers.json", "{\n  \"Default\": 0,\n  \"Ground\": 32,\n  \"Floor\": 0,\n}");
        _folder.Write("tags.json", "[\n  \"Finish\",\n  \"Finish\",\n  7,\n]");

        IReadOnlyList<string> problems = ContentValidator.ValidateAll(_folder.Root, ContentFolder.Assemblies);

        // The whole list is compared, so the order counts too: layers before tags, and rising
        // lines within each file. An extra problem would also fail the test.
        Assert.Equal(
            new[]
            {
                "content/layers.json:3: layer \"Ground\": expected a whole number from 0 to 31, found the number 32",
                "content/layers.json:4: layer \"Floor\": number 0 is already the layer \"Default\"",
                "content/tags.json:3: the tag \"Finish\" is listed twice",
                "content/tags.json:4: expected a tag name, found the number 7",
            },
            problems);
    }

    [Fact]
    public void TheValidatorChecksEveryFileOnceAndListsEveryProblem()
    {
        // Only these two scenes are listed. The Unlisted scene and the Syntax template, which
        // nothing names, must still be checked because they lie in the folder.
        _folder.ListScenes("Boot", "Level 1");
        _folder.Scene("Boot", """{ "objects": [{ "name": "Title" }] }""");
        _folder.Scene("Level 1", """
            { "objects": [
              { "name": "A", "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Bad" } } }] },
              { "name": "B", "tag": "Boss" },
            ] }
            """);
        _folder.Scene("Unlisted", "{ \"objects\": [{ \"name\": \"C\", \"layer\": \"Sky\" }] }");
        // This template is reached twice, once through the spawn field in Level 1 and once as a
        // file in the templates folder, yet its problem may be counted only once.
        _folder.Template("Bad", "{\n  \"name\": \"Bad\",\n  \"components\": [{ \"type\": \"Ghost\" }],\n}");
        _folder.Template("Syntax", "{\n  \"name\": \"S\"\n  \"oops\": 1\n}");

        IReadOnlyList<string> problems = ContentValidator.ValidateAll(_folder.Root, ContentFolder.Assemblies);

        // One problem each for Level 1, Unlisted, Bad and Syntax makes four. The count catches
        // duplicates that the Contains checks below would let pass.
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("content/scenes/Level 1.scene.json:3: Level 1/B: tag: unknown tag \"Boss\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("content/scenes/Unlisted.scene.json:1: Unlisted/C: layer: unknown layer", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("content/templates/Bad.template.json:3: Bad: unknown component type \"Ghost\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("content/templates/Syntax.template.json:3: expected ',' or '}'", StringComparison.Ordinal));
    }

    [Fact]
    public void AValidFolderHasNoProblems()
    {
        _folder.ListScenes("Boot").Scene("Boot", """{ "objects": [{ "name": "Title", "components": [{ "type": "MeshRenderer", "fields": { "shape": "Sphere" } }] }] }""");

        Assert.Empty(ContentValidator.ValidateAll(_folder.Root, ContentFolder.Assemblies));
    }

    [Fact]
    public void TemplatesThatNameEachOtherGetEachOthersRoots()
    {
        _folder.ListScenes("Boot").Scene("Boot", """{ "objects": [{ "name": "S", "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Egg" } } }] }] }""");
        _folder.Template("Egg", """{ "name": "Egg", "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Hen" } } }] }""");
        // Hen points back to Egg and closes the circle S, Egg, Hen, Egg, so loading must recognise
        // a template it has already begun. The spawnTrooper field takes the Trooper component on
        // Egg's root, where spawn takes the root object.
        _folder.Template("Hen", """{ "name": "Hen", "components": [{ "type": "Trooper", "fields": { "spawnTrooper": { "template": "Egg" } } }] }""");
        var world = new World();
        _folder.Source().AttachTo(world);

        Assert.False(world.Scenes.LoadNow("Boot").Failed);

        SceneObject egg = world.FindByName("S")!.GetComponent<Trooper>()!.spawn!;
        SceneObject hen = egg.GetComponent<Trooper>()!.spawn!;
        Assert.Equal(("Egg", "Hen"), (egg.Name, hen.Name));
        // Same rather than Equal: the way back must lead to the very Egg that S refers to, not to
        // a second copy of it.
        Assert.Same(egg.GetComponent<Trooper>(), hen.GetComponent<Trooper>()!.spawnTrooper);
    }

    public void Dispose() => _folder.Dispose();
}
