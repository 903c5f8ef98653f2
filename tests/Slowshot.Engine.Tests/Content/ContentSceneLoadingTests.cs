/*
 * Drives scene loads from JSON content through a world's scene manager and checks what is open
 * before, during and after them. The constructor writes five scenes and a Soldier template,
 * attaches a source to the world and opens Boot, so a test begins with a scene that a load can
 * replace. Asynchronous loads advance only while the headless host runs frames, which RunUntilDone
 * does until the load reports that it is done. Two tests work on sources of their own, to watch
 * reading progress and to share one kept scene between worlds.
 */
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Tests.Content;

/// <summary>Content scenes through the scene manager: list order, asynchronous replacement, failed loads.</summary>
public sealed class ContentSceneLoadingTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;

    public ContentSceneLoadingTests()
    {
        // The order here sets the scene indices: Boot is 0, Level 1 is 1 and Level 2 is 2.
        // Changing it breaks the test that loads by number.
        _folder.ListScenes("Boot", "Level 1", "Level 2", "Broken", "Fragile");
        // The text is valid and the component type exists, so this scene fails only when the
        // component's constructor throws during building.
        _folder.Scene("Fragile", """{ "objects": [{ "name": "Glass", "components": [{ "type": "Fragile" }] }] }""");
        _folder.Scene("Boot", """{ "objects": [{ "name": "Title" }] }""");
        _folder.Scene("Level 1", SceneSpawning("Course 1"));
        _folder.Scene("Level 2", SceneSpawning("Course 2"));
        _folder.Scene("Broken", """
            {
              "objects": [
                { "name": "Course", "components": [{ "type": "Trooper", "fields": { "health": "many" } }] },
              ],
            }
            """);
        _folder.Template("Soldier", """{ "name": "Soldier", "components": [{ "type": "Trooper" }] }""");
        // The source must be attached before the first load, since the scene manager finds its
        // scenes through it.
        _folder.Source().AttachTo(_world);
        _host = new HeadlessHost(_world);
        _world.Scenes.LoadNow("Boot");
    }

    [Fact]
    public void TheListGivesNamesAndPositionsBootFirst()
    {
        Assert.Equal(new[] { "Boot", "Level 1", "Level 2", "Broken", "Fragile" }, _world.Scenes.Source!.SceneNames);
        Assert.Equal(("Boot", 0), (_world.Scenes.ActiveSceneName, _world.Scenes.ActiveSceneIndex));

        SceneLoad load = _world.Scenes.LoadAsync(2);
        RunUntilDone(load);

        Assert.Equal(("Level 2", 2), (_world.Scenes.ActiveSceneName, _world.Scenes.ActiveSceneIndex));
        Assert.NotNull(_world.FindByName("Course 2"));
    }

    [Fact]
    public void AnAsynchronousLoadReportsProgressThenReplacesTheOpenScene()
    {
        SceneObject title = _world.FindByName("Title")!;
        SceneLoad load = _world.Scenes.LoadAsync("Level 1");
        var seen = new List<(float Progress, bool Done, string Active)>();
        // A snapshot is taken after each frame, so the list shows what game code could see while
        // the load is under way.
        _host.FrameDone += _ => seen.Add((load.Progress, load.IsDone, _world.Scenes.ActiveSceneName));

        RunUntilDone(load);

        // Until the load is done its progress stays at 0.9 or below and Boot stays the active
        // scene.
        Assert.All(seen.Where(s => !s.Done), s => Assert.True(s.Progress is >= 0f and <= 0.9f && s.Active == "Boot"));
        // RunUntilDone stops at the first frame that finds the load done, so the last snapshot is
        // that frame, with progress 1 and the new scene active together.
        Assert.Equal((1f, true, "Level 1"), seen[^1]);
        Assert.False(load.Failed);
        Assert.True(title.IsDestroyed);
        Assert.NotNull(_world.FindByName("Course 1"));
    }

    [Fact]
    public void ReadingReportsARisingShareThatEndsWithTheWholeScene()
    {
        var shares = new List<float>();

        _folder.Source().Prepare("Level 1", shares.Add);

        Assert.True(shares.Count >= 3, $"only {shares.Count} reports");
        // Sorting the shares must change nothing, which holds when none is lower than the one
        // before it. Equal neighbours are allowed.
        Assert.Equal(shares.Order(), shares);
        Assert.True(shares[0] > 0f);
        Assert.Equal(1f, shares[^1]);
    }

    [Fact]
    public void ScenesShareTheTemplatesTheyName()
    {
        Assert.False(_world.Scenes.LoadNow("Level 1").Failed);
        SceneObject? first = _world.FindByName("Course 1")!.GetComponent<Trooper>()!.spawn;
        Assert.False(_world.Scenes.LoadNow("Level 2").Failed);
        SceneObject? second = _world.FindByName("Course 2")!.GetComponent<Trooper>()!.spawn;

        Assert.NotNull(first);
        // The spawn field holds the template itself, not a copy. Level 2 therefore gets the same
        // object as Level 1, and replacing Level 1 must not destroy it.
        Assert.Same(first, second);
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// The two rows fail at different stages: Broken on a field value of the wrong type, Fragile on
    /// a component that throws while it is made.
    /// </summary>
    [Theory]
    [InlineData("Broken", "content/scenes/Broken.scene.json:3: Broken/Course: Trooper.health: expected a number")]
    [InlineData("Fragile", "content/scenes/Fragile.scene.json:1: Fragile/Glass: Fragile could not be made: cannot be made")]
    public void ASceneThatCannotBeLoadedLeavesTheCurrentSceneInPlace(string scene, string error)
    {
        SceneObject title = _world.FindByName("Title")!;

        SceneLoad load = _world.Scenes.LoadAsync(scene);
        RunUntilDone(load);

        Assert.True(load.Failed);
        Assert.Contains(error, load.Error, StringComparison.Ordinal);
        Assert.True(_world.Log.Contains(error));
        Assert.Equal("Boot", _world.Scenes.ActiveSceneName);
        // The old scene must be neither destroyed nor switched off by a load that fails, even one
        // that got as far as making components.
        Assert.True(title.Alive());
        Assert.True(title.ActiveInHierarchy);
    }

    [Fact]
    public void AReplacedSceneIsReadFromItsNewTextWithErrorsNamingItsFileWhichStaysAsItWas()
    {
        var source = (ContentSceneSource)_world.Scenes.Source!;
        string file = Path.Combine(_folder.Root, "scenes", "Level 1.scene.json");
        string before = File.ReadAllText(file);

        source.ReplaceScene("Level 1", SceneSpawning("Course 1 rebuilt"));
        RunUntilDone(_world.Scenes.LoadAsync("Level 1"));

        Assert.NotNull(_world.FindByName("Course 1 rebuilt"));
        Assert.Null(_world.FindByName("Course 1"));
        // The replacement text lives in the source only, so the file on disk must read as it did
        // before.
        Assert.Equal(before, File.ReadAllText(file));

        source.ReplaceScene("Level 1", """{ "objects": [{ "name": "Course", "components": [{ "type": "Trooper", "fields": { "health": "many" } }] }] }""");
        SceneLoad broken = _world.Scenes.LoadAsync("Level 1");
        RunUntilDone(broken);

        Assert.Contains("content/scenes/Level 1.scene.json:1: Level 1/Course: Trooper.health: expected a number", broken.Error, StringComparison.Ordinal);
        // The failed load leaves the scene from the earlier replacement open.
        Assert.NotNull(_world.FindByName("Course 1 rebuilt"));
    }

    [Fact]
    public void A_kept_scene_is_read_once_and_each_world_built_from_it_gets_values_of_its_own()
    {
        // The fields cover the kinds of value that worlds could end up sharing by mistake: an
        // array, a list, a nested object and a template reference.
        const string Squad = """{ "objects": [{ "name": "Squad", "components": [{ "type": "Trooper", "fields": { "waypoints": [1, 2], "path": [[0, 0, 0]], "loadout": { "ammo": 12 }, "spawn": { "template": "Soldier" } } }] }] }""";
        _folder.Scene("Level 2", Squad);
        var kept = new ContentSceneSource(_folder.Root, ContentFolder.Assemblies, ContentFolder.Clips()) { KeepsReadScenes = true };
        Trooper first = Load(kept, "Squad");
        // The file now names its object Rewritten. Reading it again would leave no Squad to find,
        // so the second load succeeds only from the kept scene.
        _folder.Scene("Level 2", Squad.Replace("\"Squad\"", "\"Rewritten\"", StringComparison.Ordinal));

        Trooper second = Load(kept, "Squad");
        // Both worlds are already built here, so a change to the first trooper would show in the
        // second if they shared the array, the list or the loadout.
        first.waypoints[0] = 9;
        first.path.Add(Vector3.One);
        first.loadout.ammo = 1;

        Assert.Equal([1, 2], second.waypoints);
        Assert.Single(second.path);
        Assert.Equal(12, second.loadout.ammo);
        // Templates are shared between the scenes of one world but not between worlds: each world
        // has its own Soldier.
        Assert.NotSame(first.spawn, second.spawn);
        Assert.Equal(second.World, second.spawn!.World);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>"Level 2" of the source loaded into a world of its own; the trooper on the named object.</summary>
    private static Trooper Load(ContentSceneSource source, string name)
    {
        var world = new World { RethrowComponentErrors = true };
        source.AttachTo(world);
        Assert.False(world.Scenes.LoadNow("Level 2").Failed);
        return world.FindByName(name)!.GetComponent<Trooper>()!;
    }

    /// <summary>Runs frames until the load is over; the reading happens on a worker thread, so frames may outpace it.</summary>
    private void RunUntilDone(SceneLoad load)
    {
        // The limit keeps a stuck load from hanging the test run. With a pause of at least a
        // millisecond per frame it gives the worker about ten seconds or more.
        for (int i = 0; i < 10_000 && !load.IsDone; i++)
        {
            _host.RunFrame();
            if (!load.IsDone)
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(load.IsDone);
    }

    /// <summary>
    /// With two dollar signs only doubled braces mark a hole, so the single braces of the JSON stay
    /// as text.
    /// </summary>
    private static string SceneSpawning(string courseName) => $$"""
        { "objects": [{ "name": "{{courseName}}", "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Soldier" } } }] }] }
        """;
}
