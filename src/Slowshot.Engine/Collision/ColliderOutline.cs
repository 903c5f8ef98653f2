using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// A collider's shape in world space, for a debug overlay. A box has its centre, unit axes and half extents;
/// a capsule its two end centres (equal for a sphere) and radius.
/// </summary>
public readonly record struct ColliderOutline(
    OutlineKind Kind,
    Vector3 Center,
    Vector3 AxisX,
    Vector3 AxisY,
    Vector3 AxisZ,
    Vector3 HalfSize,
    Vector3 End0,
    Vector3 End1,
    float Radius,
    bool IsTrigger);
