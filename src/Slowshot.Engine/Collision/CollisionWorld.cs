using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Collision;

/// <summary>
/// Every enabled collider of a world in a bounding-volume tree, the queries on them (see
/// CollisionWorld.Queries.cs) and the trigger contacts, delivered in the <see cref="FramePhase.AfterUpdate"/>
/// pass. Colliders join in OnEnable and leave in OnDisable; moved objects are noticed through their
/// transforms and refitted before the next query.
/// </summary>
public sealed partial class CollisionWorld : IFrameSystem, ITransformWatcher
{
    /// <summary>A collider that moves out of its tree box is reinserted with this much room, so small steps cost nothing.</summary>
    private const float MovingMargin = 0.2f;

    /// <summary>A reinserted box also stretches this many of its last steps ahead, so a steady mover is reinserted seldom.</summary>
    private const float PredictedSteps = 8f;

    /// <summary>The stretch never exceeds this; a jump across the map (a respawn) must not make a huge box.</summary>
    private const float LongestPrediction = 4f;

    private readonly AabbTree _tree = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly List<Collider> _syncQueue = new();
    private readonly List<Collider> _moved = new();
    private readonly TriggerContacts _contacts;
    private Collider?[] _colliders = new Collider?[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private int _slotsUsed;
    private long _nextSerial;

    private CollisionWorld(World world)
    {
        World = world;
        _contacts = new TriggerContacts(world);
    }

    public World World { get; }

    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>Number of colliders taking part now.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>The world's collision world, made and added as a frame system on first use.</summary>
    public static CollisionWorld Of(World world)
    {
        CollisionWorld? existing = world.GetService<CollisionWorld>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new CollisionWorld(world);
        world.AddSystem(created);
        return created;
    }

    /// <summary>Delivers the trigger contacts begun since the last run.</summary>
    public void Run(World world)
    {
        Sync();
        _contacts.Update(this, _moved);
        foreach (Collider c in _moved)
        {
            c.MovedThisFrame = false;
        }

        _moved.Clear();
        _contacts.Dispatch();
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the outline of every collider taking part, for a debug overlay.</summary>
    public void CollectOutlines(List<ColliderOutline> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Sync();
        into.Clear();
        for (int slot = 0; slot < _slotsUsed; slot++)
        {
            Collider? c = _colliders[slot];
            if (c is null || !c.InTree)
            {
                continue;
            }

            ref readonly WorldShape s = ref _shapes[slot];
            OutlineKind kind = s.Kind == ShapeKind.Box ? OutlineKind.Box : OutlineKind.Capsule;
            into.Add(new ColliderOutline(kind, s.Center, s.AxisX, s.AxisY, s.AxisZ, s.HalfSize, s.P0, s.P1, s.Radius, c.IsTriggerVolume));
        }
    }

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        IReadOnlyList<Component> components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.Owner == this && c.Slot >= 0)
            {
                c.HasMoved |= c.InTree;
                MarkChanged(c);
            }
        }
    }

    internal void Register(Collider c)
    {
        if (c.Slot >= 0)
        {
            return;
        }

        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _colliders.Length)
        {
            Array.Resize(ref _colliders, slot * 2);
            Array.Resize(ref _shapes, slot * 2);
        }

        _colliders[slot] = c;
        c.Slot = slot;
        c.Owner = this;
        c.Serial = ++_nextSerial;
        c.Transform.Watcher = this;
        ColliderCount++;
        MarkChanged(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0)
        {
            return;
        }

        if (c.InTree)
        {
            _tree.Remove(c.Slot);
            c.InTree = false;
        }

        _colliders[c.Slot] = null;
        _freeSlots.Push(c.Slot);
        c.Slot = -1;
        ColliderCount--;
        _contacts.Forget(c);
        if (!HasRegisteredCollider(c.SceneObject))
        {
            c.Transform.Watcher = null;
        }
    }

    /// <summary>Queues the collider for a refit before the next query and for contact tests in this frame's pass.</summary>
    internal void MarkChanged(Collider c)
    {
        if (!c.SyncPending)
        {
            c.SyncPending = true;
            _syncQueue.Add(c);
        }

        if (!c.MovedThisFrame)
        {
            c.MovedThisFrame = true;
            _moved.Add(c);
        }
    }

    /// <summary>Scratch list for the trigger contacts of one controller move, kept until the move is final.</summary>
    internal List<ContactPair> MoveScratch { get; } = new();

    /// <summary>Hands the contacts of a finished move to the next trigger pass.</summary>
    internal void CommitTouches(List<ContactPair> touched)
    {
        List<ContactPair> all = _contacts.TouchedAlongMoves;
        foreach (ContactPair p in touched)
        {
            if (!all.Contains(p))
            {
                all.Add(p);
            }
        }
    }

    internal Aabb BoundsOf(Collider c)
    {
        Sync();
        return c.Slot >= 0 && c.InTree ? _shapes[c.Slot].Bounds : default;
    }

    internal ref readonly WorldShape ShapeOf(Collider c) => ref _shapes[c.Slot];

    /// <summary>Brings the shapes and the tree up to date with every change since the last call.</summary>
    internal void Sync()
    {
        for (int i = 0; i < _syncQueue.Count; i++)
        {
            Collider c = _syncQueue[i];
            c.SyncPending = false;
            if (c.Slot < 0)
            {
                continue;
            }

            WorldShape shape;
            try
            {
                shape = c.ComputeWorldShape();
            }
            catch (InvalidOperationException e)
            {
                // A collider with impossible dimensions keeps its last good shape (or stays out) rather than stopping every query.
                World.Log.Error(e.Message);
                continue;
            }

            Vector3 travel = Ahead(shape.Center - _shapes[c.Slot].Center);
            _shapes[c.Slot] = shape;
            if (c.InTree)
            {
                _tree.Update(c.Slot, shape.Bounds, MovingMargin, travel);
            }
            else
            {
                _tree.Insert(c.Slot, shape.Bounds);
                c.InTree = true;
            }
        }

        _syncQueue.Clear();
        _tree.RebuildIfWorthwhile();
    }

    private static Vector3 Ahead(Vector3 lastStep)
    {
        Vector3 ahead = lastStep * PredictedSteps;
        float length = ahead.Length();
        return length > LongestPrediction ? ahead * (LongestPrediction / length) : ahead;
    }

    private bool HasRegisteredCollider(SceneObject o)
    {
        foreach (Component component in o.Components)
        {
            if (component is Collider other && other.Slot >= 0 && other.Owner == this)
            {
                return true;
            }
        }

        return false;
    }
}
