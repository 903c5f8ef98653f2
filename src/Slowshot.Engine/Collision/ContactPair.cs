namespace Slowshot.Engine.Collision;

/// <summary>A trigger volume and a solid collider (or character controller) touching it.</summary>
internal readonly record struct ContactPair(Collider Trigger, Collider Other)
{
    public bool Involves(Collider c) => ReferenceEquals(Trigger, c) || ReferenceEquals(Other, c);
}
