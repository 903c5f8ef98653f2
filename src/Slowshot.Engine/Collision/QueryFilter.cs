namespace Slowshot.Engine.Collision;

/// <summary>Which colliders a query may meet: a layer mask, trigger participation and one collider to skip (the caster itself).</summary>
internal readonly record struct QueryFilter(LayerMask Mask, QueryTriggers Triggers, Collider? Skip = null)
{
    public bool Accepts(Collider c) =>
        !ReferenceEquals(c, Skip) &&
        (Mask.Bits & (1u << c.SceneObject.Layer)) != 0 &&
        (Triggers == QueryTriggers.Include || !c.IsTriggerVolume);
}
