/*
 * Checks scene objects built from a template by loading a level and comparing the live objects,
 * and checks that a template holding such a copy is refused. The constructor lists "Level 1" and
 * writes the "Squad" template; each test then adds its own scene before it asks the folder for a
 * source. xUnit creates and disposes the class once per test, so the scenes don't mix.
 */
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Content;

/// <summary>Scene objects that are copies of a template: built from the template, with their own pose and overrides.</summary>
public sealed class TemplateCopyTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public TemplateCopyTests()
    {
        _folder.ListScenes("Level 1");
        // The id "lead" is used inside the template, so two copies in one scene carry it twice
        // without a clash.
        _folder.Template("Squad", """
            {
              "name": "Squad", "layer": "Enemy",
              "components": [{ "type": "Trooper", "fields": { "health": 5, "buddy": { "ref": "lead" } } }],
              "children": [{ "id": "lead", "name": "Lead", "components": [{ "type": "Trooper", "fields": { "callSign": "Lead" } }] }],
            }
            """);
    }

    [Fact]
    public void EachCopyIsTheTemplatesTreeWithItsOwnPartsPoseAndOverrides()
    {
        // HQ refers to "alpha" before that object appears, and alpha's override refers back to
        // "hq", so references have to work in both directions.
        _folder.Scene("Level 1", """
            { "objects": [
              { "id": "hq", "name": "HQ", "components": [{ "type": "Trooper", "fields": { "buddy": { "ref": "alpha" } } }] },
              { "id": "alpha", "name": "Alpha", "template": "Squad", "position": [1, 2, 3], "rotation": [0, 90, 0],
                "overrides": { "Trooper": { "health": 9, "target": { "ref": "hq" } } } },
              { "name": "Bravo", "template": "Squad", "position": [5, 0, 0] },
            ] }
            """);
        var world = new World { RethrowComponentErrors = true };
        _folder.Source().AttachTo(world);

        Assert.False(world.Scenes.LoadNow("Level 1").Failed);

        SceneObject hq = world.FindByName("HQ")!;
        Trooper alpha = world.FindByName("Alpha")!.GetComponent<Trooper>()!;
        Trooper bravo = world.FindByName("Bravo")!.GetComponent<Trooper>()!;
        // The position comes from the scene entry, the layer from the template, since the entry
        // gives none.
        Assert.Equal((new Vector3(1f, 2f, 3f), 10), (alpha.Transform.Position, alpha.SceneObject.Layer));
        // Alpha's override replaces the template's 5 with 9; Bravo has no override and keeps 5.
        Assert.Equal((9, 5), (alpha.health, bravo.health));
        // A reference in an override is looked up among the ids of the scene, not those of the
        // template.
        Assert.Same(hq, alpha.target);
        Assert.Same(alpha, hq.GetComponent<Trooper>()!.buddy);

        // References inside a copy point at that copy's own parts, never at another copy's.
        Assert.Same(alpha.Transform.GetChild(0).SceneObject, alpha.buddy!.SceneObject);
        Assert.Same(bravo.Transform.GetChild(0).SceneObject, bravo.buddy!.SceneObject);
        Assert.Equal("Lead", bravo.buddy.callSign);
        Assert.NotSame(alpha.buddy, bravo.buddy);
    }

    [Fact]
    public void ATemplateCannotHoldACopyOfATemplate()
    {
        _folder.Template("Platoon", """
            { "name": "Platoon", "children": [
              { "name": "First", "template": "Squad" },
            ] }
            """);
        // Nothing places Platoon in the scene; the "spawn" reference alone must cause it to be
        // read and checked.
        _folder.Scene("Level 1", """{ "objects": [{ "name": "Course", "components": [{ "type": "Trooper", "fields": { "spawn": { "template": "Platoon" } } }] }] }""");

        var e = Assert.Throws<ContentException>(() => _folder.Source().Prepare("Level 1"));

        Assert.Contains("content/templates/Platoon.template.json:2: Platoon/First: template: a template cannot hold copies of templates", e.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();
}
