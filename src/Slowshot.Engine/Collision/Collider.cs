using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Collision;

/// <summary>
/// A collision shape on a scene object. It takes part in queries and contacts while it is enabled on an
/// active object, on its object's layer, and follows the object's transform. A trigger volume is met
/// only by queries that ask for triggers; instead it reports colliders that enter it.
/// Changes to the shape's fields take effect when the object next moves, or at <see cref="Refresh"/>.
/// </summary>
public abstract class Collider : Component, ICollisionContact
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center = Vector3.Zero;

    public bool isTrigger;

    /// <summary>Index in the collision world while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Has a leaf in the broad-phase tree (from its first sync after enabling).</summary>
    internal bool InTree { get; set; }

    /// <summary>Rises each time any collider is enabled: overlap results come in this order.</summary>
    internal long Serial { get; set; }

    internal bool SyncPending { get; set; }

    internal bool MovedThisFrame { get; set; }

    internal CollisionWorld? Owner { get; set; }

    internal virtual bool IsTriggerVolume => isTrigger;

    /// <summary>
    /// Contacts need a mover on at least one side: a collider counts once its object has moved after it was
    /// placed (scenery never does), a character controller always. So volumes resting on the ground stay quiet.
    /// </summary>
    internal virtual bool IsMover => HasMoved;

    internal bool HasMoved { get; set; }

    /// <summary>The world-space bounds the broad phase holds for this collider (empty while it is not enabled).</summary>
    public Aabb Bounds => Owner?.BoundsOf(this) ?? default;

    /// <summary>Makes the collision world read this collider's fields again.</summary>
    public void Refresh() => Owner?.MarkChanged(this);

    protected internal sealed override void OnEnable() => CollisionWorld.Of(World).Register(this);

    protected internal sealed override void OnDisable() => Owner?.Unregister(this);

    /// <summary>The shape in world space from the current fields and transform.</summary>
    internal abstract WorldShape ComputeWorldShape();

    private protected void RequireNonNegative(float value, string field)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new InvalidOperationException($"{this}: {field} must be a finite number of at least 0 (was {value}).");
        }
    }
}
