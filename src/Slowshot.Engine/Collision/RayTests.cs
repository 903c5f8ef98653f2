/*
 * Finds where a ray first enters a box, sphere or capsule, in closed form and with no state kept
 * between calls. Cast picks the test by shape kind, and RaycastVisitor passes it the tree walk's
 * current reach, so farther shapes are rejected here. A capsule is treated as a side tube plus two
 * end spheres, a box as three pairs of faces. Distance and normal are meaningful only when the
 * result is true.
 */
using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// Exact ray tests against one shape. The direction is a unit vector; a hit exactly at the reach counts.
/// A ray that starts inside a shape does not hit that shape: it only meets surfaces it enters.
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// Compared with a squared sine in CastRounded but with a plain direction component in CastBox,
    /// so the two tolerate different angles.
    /// </summary>
    private const float ParallelEpsilon = 1e-9f;

    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float reach, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, reach, out distance, out normal)
            : CastRounded(shape.P0, shape.P1, shape.Radius, origin, direction, reach, out distance, out normal);

    public static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float reach, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - (radius * radius);
        // Rejects an origin inside or on the sphere, and a ray heading away from the centre.
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        float discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry point. From 5 away, straight at a sphere of radius 1: b =
        // -5, c = 24, discriminant 1, distance 4.
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > reach)
        {
            return false;
        }

        distance = MathF.Max(distance, 0f);
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    public static bool CastRounded(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, float reach, out float distance, out Vector3 normal)
    {
        Vector3 axis = p1 - p0;
        float length = axis.Length();
        if (length < 1e-6f)
        {
            return CastSphere(p0, radius, origin, direction, reach, out distance, out normal);
        }

        distance = 0f;
        normal = default;
        // Tests the whole capsule, since an origin inside the tube but outside both end spheres
        // would otherwise hit an end sphere from within.
        if (ClosestPoints.PointSegmentDistanceSquared(origin, p0, p1) <= radius * radius)
        {
            return false;
        }

        bool found = false;
        axis /= length;
        Vector3 m = origin - p0;
        Vector3 mPerp = m - (axis * Vector3.Dot(m, axis));
        Vector3 dPerp = direction - (axis * Vector3.Dot(direction, axis));
        float a = Vector3.Dot(dPerp, dPerp);
        // A ray almost along the axis would divide by nearly zero below; it can then only meet the
        // end spheres.
        if (a > ParallelEpsilon)
        {
            float b = Vector3.Dot(mPerp, dPerp);
            float c = Vector3.Dot(mPerp, mPerp) - (radius * radius);
            float discriminant = (b * b) - (a * c);
            if (discriminant >= 0f)
            {
                float t = (-b - MathF.Sqrt(discriminant)) / a;
                float along = Vector3.Dot(m + (direction * t), axis);
                // The quadratic describes an endless tube, so a hit counts only between the two
                // end centres.
                if (t >= 0f && t <= reach && along >= 0f && along <= length)
                {
                    found = true;
                    distance = t;
                    normal = Vector3.Normalize(mPerp + (dPerp * t));
                }
            }
        }

        // Past the ends of the side the surface is one of the two end spheres.
        found |= NearerSphere(p0, radius, origin, direction, found ? distance : reach, ref distance, ref normal);
        // The reach has shrunk to any earlier hit, so this end replaces it only when at least as
        // near.
        found |= NearerSphere(p1, radius, origin, direction, found ? distance : reach, ref distance, ref normal);
        return found;
    }

    public static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float reach, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o = box.ToBoxSpace(origin);
        Vector3 d = box.DirectionToBoxSpace(direction);
        Vector3 h = box.HalfSize;
        float enter = float.NegativeInfinity;
        // Starting at the reach makes a box entered beyond it fail the enter/exit check.
        float exit = reach;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Component(o, axis);
            float di = Component(d, axis);
            float hi = Component(h, axis);
            if (MathF.Abs(di) < ParallelEpsilon)
            {
                // A parallel ray never crosses these two faces, so it must already lie between
                // them; on a face counts as between.
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            // A negative direction component meets the far face first; swapping keeps t1 as the
            // entry.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The box is entered only once all three face pairs are, so the latest entry wins; on
            // a tie the earlier axis gives the normal.
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        // Entering behind the origin means the origin is inside.
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        distance = enter;
        // The normal opposes the ray: travelling along +X from -5 at half size 1 gives enter 4 and
        // normal -AxisX.
        float sign = Component(d, enterAxis) > 0f ? -1f : 1f;
        normal = (enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }

    private static bool NearerSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float reach, ref float distance, ref Vector3 normal)
    {
        // Uses locals because CastSphere overwrites its outputs even on a miss, which would lose
        // the hit already found.
        if (!CastSphere(center, radius, origin, direction, reach, out float t, out Vector3 n))
        {
            return false;
        }

        distance = t;
        normal = n;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
