using System.Numerics;
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Collision;

/// <summary>A box along the object's local axes; rotated objects make ramps and slopes.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Extent along each local axis before the object's scale applies.</summary>
    [Range(0, 100000)]
    public Vector3 size = Vector3.One;

    internal override WorldShape ComputeWorldShape()
    {
        RequireNonNegative(size.X, "size.x");
        RequireNonNegative(size.Y, "size.y");
        RequireNonNegative(size.Z, "size.z");
        Core.Transform t = Transform;
        Vector3 half = Vector3.Abs(size * t.LossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(center), t.Rotation, half);
    }
}
