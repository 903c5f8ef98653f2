using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// A collider's shape in world space. A sphere is a rounded segment whose two ends coincide, a capsule a
/// rounded segment; a box keeps its centre, its three unit axes and its half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Rounded: the core segment's ends. Box: both are the centre.</summary>
    public Vector3 P0;

    public Vector3 P1;

    public float Radius;

    public Vector3 AxisX;

    public Vector3 AxisY;

    public Vector3 AxisZ;

    public Vector3 HalfSize;

    public static WorldShape Rounded(Vector3 p0, Vector3 p1, float radius) =>
        new() { Kind = ShapeKind.Rounded, P0 = p0, P1 = p1, Radius = radius };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize) =>
        new()
        {
            Kind = ShapeKind.Box,
            P0 = center,
            P1 = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfSize = halfSize,
        };

    public readonly Vector3 Center => Kind == ShapeKind.Box ? P0 : (P0 + P1) * 0.5f;

    public readonly Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Rounded)
            {
                var r = new Vector3(Radius);
                return new Aabb(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
            }

            Vector3 extent = (Vector3.Abs(AxisX) * HalfSize.X) + (Vector3.Abs(AxisY) * HalfSize.Y) + (Vector3.Abs(AxisZ) * HalfSize.Z);
            return Aabb.Around(P0, extent);
        }
    }

    /// <summary>A world point in the box's own frame (centre at the origin, axes along X, Y, Z).</summary>
    public readonly Vector3 ToBoxSpace(Vector3 world)
    {
        Vector3 d = world - P0;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToBoxSpace(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 FromBoxSpace(Vector3 local) => P0 + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);
}
