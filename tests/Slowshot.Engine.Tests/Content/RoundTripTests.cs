/*
 * Loads a scene and a template from JSON text in a content folder, then checks the live objects
 * that come out. The constructor writes both, attaches the source to a world and loads "Level 1",
 * so a test starts from a loaded scene and reads it through Boss and Menu. The tests follow values
 * into fields, references and event bindings, and then into copies of the template, whose
 * references must lead back into the copy itself. xUnit builds a new instance for each test, so
 * calls recorded or objects switched off by one test don't reach the next.
 */
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Tests.Content;

/// <summary>A scene and a template with every kind of value, loaded and copied.</summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly ContentSceneSource _source;

    public RoundTripTests()
    {
        _folder.ListScenes("Level 1");
        // The object "menu" and its component "menuC" have separate ids, so bindings can be tried
        // against both. "grunt" is referred to by its own parent, before its entry in the text.
        _folder.Scene("Level 1", """
            {
              "objects": [
                { "id": "menu", "name": "Menu", "components": [{ "type": "LevelMenu", "id": "menuC" }] },
                {
                  "id": "holder", "name": "Holder", "tag": "Player", "layer": "Enemy",
                  "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
                  "components": [{
                    "type": "Trooper",
                    "fields": {
                      "health": 20, "speed": 2.5, "alert": true, "callSign": "Alpha", "team": "Blue",
                      "offset": [1, -2, 3.5], "size": [4, 5], "facing": [0, 90, 0], "tint": "#FF000080",
                      "targets": ["Enemy", "Barrel"], "waypoints": [3, 1, 2], "path": [[0, 0, 0], [1, 1, 1]],
                      "loadout": { "ammo": 12 },
                      "target": { "ref": "menu" }, "aim": { "ref": "gunTip" }, "buddy": { "ref": "grunt" }, "menu": { "ref": "menu" },
                      "spawn": { "template": "Soldier" }, "spawnTrooper": { "template": "Soldier" },
                      "shout": "shout", "_rank": 7,
                      "onAlarm": [
                        { "target": "menuC", "method": "SelectLevel", "arg": 3 },
                        { "target": "menu", "method": "LevelToLoad", "arg": "Level 3" },
                        { "target": "menu", "method": "Mark", "arg": [1, 2, 3] },
                        { "target": "menu", "method": "Follow", "arg": { "ref": "grunt" } },
                        { "target": "menu", "method": "Close" },
                      ],
                    },
                  }],
                  "children": [
                    { "id": "gunTip", "name": "Gun Tip", "active": false },
                    { "id": "grunt", "name": "Grunt", "components": [{ "type": "Trooper", "enabled": false }] },
                  ],
                },
              ],
            }
            """);
        // Its references name only ids inside the template, "root" among them, which lets the copy
        // test check that each one moves to the copy. "sidekick" carries two components, so the
        // type of the field has to decide which one a reference gets.
        _folder.Template("Soldier", """
            {
              "id": "root",
              "name": "Soldier",
              "components": [{
                "type": "Trooper",
                "fields": {
                  "buddy": { "ref": "sidekick" },
                  "menu": { "ref": "sidekick" },
                  "aim": { "ref": "eyes" },
                  "target": { "ref": "root" },
                  "onAlarm": [
                    { "target": "eyes", "method": "SetActive", "arg": false },
                    { "target": "sidekick", "method": "Close" },
                  ],
                },
              }],
              "children": [
                { "id": "eyes", "name": "Eyes" },
                { "id": "sidekick", "name": "Sidekick", "components": [{ "type": "Trooper" }, { "type": "LevelMenu" }] },
              ],
            }
            """);
        _source = _folder.Source();
        // The world is asked for the scene by name only, so the source has to be attached before
        // the load.
        _source.AttachTo(_world);
        // A failed load is reported through the result, so it is checked here; otherwise the tests
        // would stumble later over objects that were not found.
        Assert.False(_world.Scenes.LoadNow("Level 1").Failed);
    }

    private Trooper Boss => _world.FindByName("Holder")!.GetComponent<Trooper>()!;

    private LevelMenu Menu => _world.FindByName("Menu")!.GetComponent<LevelMenu>()!;

    [Fact]
    public void ObjectsGetTheirNameTagLayerSwitchAndPose()
    {
        SceneObject holder = _world.FindByName("Holder")!;

        // The file says "Enemy" and the object holds the layer's number, 10.
        Assert.Equal(("Player", 10), (holder.Tag, holder.Layer));
        Assert.Equal(new Vector3(1, 2, 3), holder.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), holder.Transform.LocalScale);
        // A turn of 90 degrees about Y makes the object face +X. The distance allows for rounding
        // in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, holder.Transform.Forward) < 1e-5f);
        Assert.Equal(new[] { "Gun Tip", "Grunt" }, holder.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.False(holder.Transform.Children[0].SceneObject.ActiveSelf);
        // The component is switched off by the file, yet GetComponent still has to find it.
        Assert.False(holder.Transform.Children[1].SceneObject.GetComponent<Trooper>()!.Enabled);
        Assert.Equal("Level 1", holder.Scene!.Name);
    }

    [Fact]
    public void FieldsGetTheirValuesByType()
    {
        Trooper t = Boss;

        // A health of 20 is the top of the allowed range 0 to 20 and must still load.
        Assert.Equal((20, 2.5f, true, "Alpha", Team.Blue), (t.health, t.speed, t.alert, t.callSign, t.team));
        Assert.Equal((new Vector3(1, -2, 3.5f), new Vector2(4, 5)), (t.offset, t.size));
        // The dot product of two unit quaternions is 1 when they are equal, so this compares
        // rotations without demanding exact floats.
        Assert.True(Quaternion.Dot(Euler.ToQuaternion(0, 90, 0), t.facing) > 0.99999f);
        // The last pair of digits is alpha: hex 80 is 128.
        Assert.Equal(new Color(255, 0, 0, 128), t.tint);
        // A mask has one bit per layer number: Enemy is 10 and Barrel is 12, which gives 1024 +
        // 4096 = 5120.
        Assert.Equal((1u << 10) | (1u << 12), t.targets.Bits);
        Assert.Equal(new[] { 3, 1, 2 }, t.waypoints);
        Assert.Equal(new[] { Vector3.Zero, Vector3.One }, t.path);
        // The file gives only "ammo", so the weapon keeps the default set in Loadout.
        Assert.Equal((12, "pistol"), (t.loadout.ammo, t.loadout.weapon));
        Assert.Equal(new SoundClip("shout"), t.shout);
        Assert.Equal(7, t.Rank);
    }

    [Fact]
    public void ReferencesPointAtObjectsAndComponentsOfTheSameScene()
    {
        Trooper t = Boss;
        SceneObject holder = t.SceneObject;

        Assert.Same(_world.FindByName("Menu"), t.target);
        // The reference names an object, but the field receives that object's transform, as its
        // type asks.
        Assert.Same(holder.Transform.Children[0], t.aim);
        Assert.Same(holder.Transform.Children[1].SceneObject.GetComponent<Trooper>(), t.buddy);
        // "menu" is the id of the object; the field gets the LevelMenu found on it.
        Assert.Same(Menu, t.menu);
    }

    [Fact]
    public void BindingsCallTheirTargetsInOrderWithTheirArguments()
    {
        Boss.onAlarm.Invoke();

        // The first binding names the component id and the others the object id, yet the calls
        // land in the same list. Follow is given a reference that becomes the Trooper on Grunt.
        Assert.Equal(new[] { "SelectLevel(3)", "LevelToLoad(Level 3)", "Mark(1,2,3)", "Follow(Grunt)", "Close" }, Menu.Calls);
    }

    [Fact]
    public void TemplateReferencesShareOneDormantTree()
    {
        Trooper t = Boss;
        SceneObject template = _source.Template(_world, "Soldier");

        // Asking the source again must return the tree the scene already refers to, not a second
        // one.
        Assert.Same(template, t.spawn);
        Assert.Same(template.GetComponent<Trooper>(), t.spawnTrooper);
        Assert.Null(template.Scene);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void CopiesOfATemplatePointAtTheirOwnParts()
    {
        SceneObject template = Boss.spawn!;
        // Two copies are made so that a call on the first can be shown to leave the second alone.
        SceneObject a = _world.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        SceneObject b = _world.Instantiate(template, new Vector3(9, 0, 0), Quaternion.Identity);

        Trooper ta = a.GetComponent<Trooper>()!;
        SceneObject sidekickA = a.Transform.Find("Sidekick")!.SceneObject;
        // The template's reference to its own root must become the copy's root.
        Assert.Same(a, ta.target);
        Assert.Same(a.Transform.Find("Eyes"), ta.aim);
        Assert.Same(sidekickA.GetComponent<Trooper>(), ta.buddy);
        Assert.Same(sidekickA.GetComponent<LevelMenu>(), ta.menu);

        // This switches off Eyes and calls Close on Sidekick, in copy a only. The checks below
        // look at copy b and the template for a binding that still points outside its own tree.
        ta.onAlarm.Invoke();

        Assert.False(a.Transform.Find("Eyes")!.SceneObject.ActiveSelf);
        Assert.True(b.Transform.Find("Eyes")!.SceneObject.ActiveSelf);
        Assert.True(template.Transform.Find("Eyes")!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Close" }, sidekickA.GetComponent<LevelMenu>()!.Calls);
        Assert.Empty(b.Transform.Find("Sidekick")!.SceneObject.GetComponent<LevelMenu>()!.Calls);
        Assert.Empty(template.Transform.Find("Sidekick")!.SceneObject.GetComponent<LevelMenu>()!.Calls);
    }

    public void Dispose() => _folder.Dispose();
}
