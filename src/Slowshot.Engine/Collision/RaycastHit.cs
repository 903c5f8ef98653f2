using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Collision;

/// <summary>What a ray or sphere cast met: the collider, where, the surface normal there and how far the cast travelled.</summary>
public struct RaycastHit
{
    public Collider collider;

    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 point;

    /// <summary>Unit surface normal at <see cref="point"/>, pointing out of the collider toward the cast.</summary>
    public Vector3 normal;

    /// <summary>How far the ray (or the sphere's centre) travelled before the contact.</summary>
    public float distance;

    public readonly SceneObject SceneObject => collider.SceneObject;

    public readonly Transform Transform => collider.Transform;
}
