using System.Numerics;
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Collision;

/// <summary>
/// A capsule: a cylinder with hemispherical ends, <see cref="height"/> from end to end along
/// <see cref="direction"/>. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Range(0, 10000)]
    public float radius = 0.5f;

    [Range(0, 10000)]
    public float height = 2f;

    public CapsuleDirection direction = CapsuleDirection.Y;

    internal override WorldShape ComputeWorldShape()
    {
        RequireNonNegative(radius, nameof(radius));
        RequireNonNegative(height, nameof(height));
        Core.Transform t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        (Vector3 localAxis, float along, float across) = direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = radius * across;
        float half = MathF.Max(0f, (height * along * 0.5f) - r);
        Vector3 c = t.TransformPoint(center);
        Vector3 axis = t.TransformDirection(localAxis) * half;
        return WorldShape.Rounded(c - axis, c + axis, r);
    }
}
