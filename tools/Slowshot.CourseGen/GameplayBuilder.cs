/*
 * Turns a course into the scene objects that make up play, as JSON nodes. Build is the entry
 * point: it adds the managers, the shared kit copies and the player, then gathers one group per
 * action, the checkpoints and the finish under a single Course group. Heights come from the ground
 * profile through At, while soldiers, hostages and barrels stand where the resolved placements put
 * them. Objects refer to each other by string ids, so an id and its references must change
 * together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>
/// The playing part of a level: controllers, the heads-up display, the placeholder player, the action
/// volumes with their soldiers, hostages and barrels, the checkpoints and the finish.
/// </summary>
public sealed class GameplayBuilder(Course course, GroundProfile ground, PropFactory props, IReadOnlyDictionary<Placement, ResolvedPlacement> placed)
{
    /// <summary>
    /// Set as the id of the game manager object and named as the target of each checkpoint's event,
    /// which ties the two together.
    /// </summary>
    private const string GameManagerId = "gameManager";
    /// <summary>
    /// One running number for soldiers, hostages and barrels alike, so a stage may hold Soldier 1,
    /// Hostage 2 and Barrel 3. It is not reset, so a second Build on the same instance would go on
    /// counting.
    /// </summary>
    private int _copies;

    public List<JsonObject> Build()
    {
        var objects = new List<JsonObject> { Controllers() };
        objects.Add(Copy(LevelKit.Hud, "HUD", Vector3.Zero, Vector3.Zero));
        objects.Add(Copy(LevelKit.Settings, "Settings", Vector3.Zero, Vector3.Zero));

        // The player starts at x 0, the same point LengthKm measures from; moving one without the
        // other would make the shown distance wrong.
        objects.Add(Copy(LevelKit.Characters[0], "Player", At(0f, 0f), Vector3.Zero));
        var stages = new List<JsonObject>();
        for (int i = 0; i < course.Actions.Count; i++)
        {
            stages.Add(Action(i, course.Actions[i]));
        }

        // Checkpoints carry only an x and belong to no action, so they follow the stage groups as
        // direct children of Course.
        for (int i = 0; i < course.Checkpoints.Count; i++)
        {
            stages.Add(Checkpoint(i, course.Checkpoints[i]));
        }

        stages.Add(Finish());
        objects.Add(Group("Course", stages));
        return objects;
    }

    private JsonObject Controllers()
    {
        var characters = new JsonArray();
        foreach (string c in LevelKit.Characters)
        {
            characters.Add(new JsonObject { ["template"] = c });
        }

        // The distance is rounded to whole metres before the division: a run of 1234.4 m becomes
        // 1234 and is passed on as 1.234.
        JsonObject gameManager = Object("Game Manager", Vector3.Zero, null,
            Component("GameManager", new JsonObject { ["_levelDistance"] = Round(LengthKm()) }),
            Component("CameraBlendController"));
        gameManager["id"] = GameManagerId;
        return Group("Controllers",
        [
            gameManager,
            Object("Character Holder", Vector3.Zero, null, Component("CharacterHolder", new JsonObject { ["Characters"] = characters })),
            SoundManager(ThemePalette.Named(course.Theme).ShotEcho),
        ]);
    }

    /// <summary>The run from the player's start to the finish line, in whole metres, as the finish panel shows it in kilometres.</summary>
    private float LengthKm() => MathF.Round(ground.RunLength(0f, course.FinishX)) / 1000f;

    private static JsonObject SoundManager(bool shotEcho)
    {
        JsonObject o = Object("Sound Manager", Vector3.Zero, null,
            Component("AudioSource", new JsonObject { ["playOnAwake"] = false }),
            Component("SoundManager", new JsonObject
            {
                ["soundFx"] = new JsonObject { ["ref"] = "soundManager" },
                ["musicsGame"] = "music_level",
                ["soundClick"] = "click",
                ["soundBeginGame"] = "jingle_begin",
                ["soundGamefinish"] = "jingle_finish",
                ["soundGameover"] = "jingle_gameover",
                ["shotEcho"] = shotEcho,
            }));
        // The component's soundFx reference names this same id, so it points back at the object
        // that also carries the AudioSource.
        o["id"] = "soundManager";
        return o;
    }

    private JsonObject Action(int index, CourseAction action)
    {
        var trigger = new JsonObject
        {
            ["motionAction"] = action.Motion,
            ["activeDistance"] = Round(action.Range),
            ["allowBullet"] = action.Bullets,
        };
        // The key is written only when the action sets its own value; otherwise the trigger
        // carries no slowMotion at all.
        if (action.Slow is { } slow)
        {
            trigger["slowMotion"] = Round(slow);
        }

        // The box is 3 high and centred 1.5 above the ground, so it starts at ground level; its
        // depth of 6 reaches from z −3 to 3 across the path.
        JsonObject volume = Object($"Action {index + 1} {action.Motion}", At(action.X, 0f) + new Vector3(0f, 1.5f, 0f), null,
            Box(new Vector3(0.6f, 3f, 6f), trigger: true),
            Component("ActionTrigger", trigger));
        volume["layer"] = "Trigger";
        var targets = new List<JsonObject> { volume };
        foreach (Placement p in action.Placements)
        {
            targets.AddRange(Target(p));
        }

        return Group($"Stage {index + 1}", targets);
    }

    /// <summary>
    /// Runs lazily and advances the shared counter as it goes, so the result must be enumerated
    /// once; a second pass would give the same placement a new number.
    /// </summary>
    private IEnumerable<JsonObject> Target(Placement p)
    {
        // Each placement of the course must have been resolved beforehand, as the indexer throws
        // for a missing key.
        ResolvedPlacement r = placed[p];
        // The resolved position is the top of the perch, where the figure stands, so the perch
        // itself is built from a point its own height lower.
        if (r.Perch > 0f)
        {
            yield return props.Perch(r.Position - new Vector3(0f, r.Perch, 0f), r.Perch);
        }

        // Figures face the course: on the right-hand (−Z) side they look toward +Z.
        var facing = new Vector3(0f, r.Position.Z < 0f ? 0f : 180f, 0f);
        Vector3 at = r.Position;
        int n = ++_copies;
        // The last arm takes every kind other than soldier and hostage. Barrels are not turned to
        // the course, and without a radius of their own they pass null instead of override fields.
        yield return p.Kind switch
        {
            PlacementKind.Soldier => Copy(LevelKit.Soldier, $"Soldier {n}", at, facing, Figure("EnemyController", SoldierFields(p))),
            PlacementKind.Hostage => Copy(LevelKit.Hostage, $"Hostage {n}", at, facing, Figure("Hostage", HostageFields(p))),
            _ => Copy(LevelKit.Barrel, $"Barrel {n}", at, Vector3.Zero, p.Radius is { } radius ? Fields("ExplosionBarrel", new JsonObject { ["radius"] = Round(radius) }) : null),
        };
    }

    private static JsonObject SoldierFields(Placement p)
    {
        var f = new JsonObject { ["startState"] = p.Pose, ["action"] = p.Move };
        if (p.Near is { } near)
        {
            f["activeWhenPlayerNear"] = Round(near);
        }

        return f;
    }

    private static JsonObject HostageFields(Placement p)
    {
        var f = new JsonObject { ["startState"] = p.Pose };
        if (p.Near is { } near)
        {
            f["activeWhenPlayerNear"] = Round(near);
        }

        return f;
    }

    /// <summary>
    /// Keyed by component type name, so further components can be added to the same copy, as Figure
    /// does with the animator.
    /// </summary>
    private static Dictionary<string, JsonObject> Fields(string type, JsonObject fields) => new(StringComparer.Ordinal) { [type] = fields };

    /// <summary>A soldier's or hostage's fields, and an animator that rests its bones while far from the camera.</summary>
    private static Dictionary<string, JsonObject> Figure(string type, JsonObject fields)
    {
        Dictionary<string, JsonObject> all = Fields(type, fields);
        all["Animator"] = new JsonObject { ["cullDistance"] = LevelKit.AnimationReach };
        return all;
    }

    private JsonObject Checkpoint(int index, float x)
    {
        Vector3 at = At(x, 0f);
        // The event passes a point 0.1 above the ground, not the volume's centre at 1.5.
        JsonObject o = Object($"Checkpoint {index + 1}", at + new Vector3(0f, 1.5f, 0f), null,
            Box(new Vector3(0.6f, 3f, 6f), trigger: true),
            Component("TriggerEvents", new JsonObject
            {
                ["onPlayerEnter"] = new JsonArray(new JsonObject { ["target"] = GameManagerId, ["method"] = "SetCheckPoint", ["arg"] = Vector(at + new Vector3(0f, 0.1f, 0f)) }),
            }));
        o["layer"] = "Trigger";
        return o;
    }

    private JsonObject Finish()
    {
        // No component is attached here; the tag and the layer are what mark this volume as the
        // finish.
        JsonObject o = Object("Finish", At(course.FinishX, 0f) + new Vector3(0f, 1.5f, 0f), null, Box(new Vector3(1f, 3f, 8f), trigger: true));
        o["tag"] = "Finish";
        o["layer"] = "Trigger";
        return o;
    }

    private Vector3 At(float x, float z) => new(x, ground.HeightAt(x), z);
}
