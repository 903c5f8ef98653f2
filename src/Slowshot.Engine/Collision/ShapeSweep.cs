using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// Sweeps a rounded segment (a sphere or a capsule) along a displacement against one shape by
/// conservative advancement: the gap between the closest points, divided by the approach speed along
/// their direction, is a step that can never pass the first contact. Flat faces converge at once;
/// edges and round surfaces in a few steps. Any displacement length is safe: nothing is sampled.
/// </summary>
internal static class ShapeSweep
{
    /// <summary>Contacts are reported this close; movement stops about half of it short of touching.</summary>
    public const float Tolerance = 1e-4f;

    private const int MaxSteps = 32;

    public static bool Sweep(in WorldShape target, Vector3 p0, Vector3 p1, float radius, Vector3 delta, out SweepHit hit)
    {
        hit = default;
        float targetRadius = target.Kind == ShapeKind.Rounded ? target.Radius : 0f;
        float reach = radius + targetRadius;
        float t = 0f;
        for (int step = 0; step < MaxSteps; step++)
        {
            Vector3 offset = delta * t;
            ClosestPoints.SegmentShape(p0 + offset, p1 + offset, target, out Vector3 onMoving, out Vector3 onTarget);
            Vector3 between = onMoving - onTarget;
            float distance = between.Length();
            float gap = distance - reach;
            if (gap <= Tolerance)
            {
                hit.Fraction = t;
                hit.StartedInside = step == 0 && gap <= 0f;
                hit.Normal = distance > 1e-7f ? between / distance : FallbackNormal(delta);
                hit.Point = onTarget + (hit.Normal * targetRadius);
                return true;
            }

            Vector3 normal = between / distance;
            float approach = -Vector3.Dot(delta, normal);
            if (approach <= 1e-9f)
            {
                return false;
            }

            t += (gap - (Tolerance * 0.5f)) / approach;
            if (t > 1f)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>Whether the rounded segment p0-p1 with <paramref name="radius"/> overlaps the shape.</summary>
    public static bool RoundedOverlaps(in WorldShape shape, Vector3 p0, Vector3 p1, float radius)
    {
        ClosestPoints.SegmentShape(p0, p1, shape, out Vector3 onSegment, out Vector3 onShape);
        float reach = radius + (shape.Kind == ShapeKind.Rounded ? shape.Radius : 0f);
        return Vector3.DistanceSquared(onSegment, onShape) <= reach * reach;
    }

    private static Vector3 FallbackNormal(Vector3 delta)
    {
        float length = delta.Length();
        return length > 1e-9f ? -delta / length : Vector3.UnitY;
    }
}
