/*
 * Gives content tests one component to fill whose fields span numbers, text, vectors, collections,
 * nested data and references to scene objects and other components. It has no behaviour of its own
 * and only holds defaults that content may overwrite.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Tests.Content;

/// <summary>A component with a field of every kind content can set.</summary>
public sealed class Trooper : Component
{
    [Range(0, 20)]
    public int health = 3;

    public float speed = 1f;

    public bool alert;

    public string callSign = "";

    public Team team;

    public Vector3 offset;

    public Vector2 size;

    public Quaternion facing = Quaternion.Identity;

    public Color tint = Color.White;

    public LayerMask targets;

    public int[] waypoints = Array.Empty<int>();

    public List<Vector3> path = new();

    public Loadout loadout = new();

    /// <summary>
    /// Starts as null because Waypoint has no parameterless constructor, so a value needs code that
    /// passes an order.
    /// </summary>
    public Waypoint? fixedPoint;

    public SceneObject? target;

    public Transform? aim;

    public Trooper? buddy;

    public LevelMenu? menu;

    public SceneObject? spawn;

    public Trooper? spawnTrooper;

    public SoundClip? shout;

    public SceneEvent onAlarm = new();

    [Serialized]
#pragma warning disable CS0649 // set by content through reflection
    private int _rank;
#pragma warning restore CS0649

    /// <summary>
    /// Lets tests read the private field back after content has set it.
    /// </summary>
    public int Rank => _rank;
}
