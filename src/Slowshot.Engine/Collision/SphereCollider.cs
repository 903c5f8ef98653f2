using System.Numerics;
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Collision;

/// <summary>A sphere; its radius grows with the largest of the object's scale factors.</summary>
public sealed class SphereCollider : Collider
{
    [Range(0, 10000)]
    public float radius = 0.5f;

    internal override WorldShape ComputeWorldShape()
    {
        RequireNonNegative(radius, nameof(radius));
        Core.Transform t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        Vector3 c = t.TransformPoint(center);
        return WorldShape.Rounded(c, c, r);
    }
}
