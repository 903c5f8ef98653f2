/*
 * Finds the nearest pair of points between a segment and a point, another segment or an oriented
 * box, writing positions along a segment as a parameter from 0 at the first end to 1 at the
 * second. SegmentShape picks the routine by the shape's kind. SegmentSegment solves in closed form
 * and then clamps, while SegmentBox cuts the segment into pieces with AddCuts and SortSmall, sums
 * each piece's quadratic with AddPiece and keeps the lowest minimum. Nothing is stored between
 * calls.
 */
using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>Closest points between a segment and each kind of shape core; the base of sweeps and overlap tests.</summary>
internal static class ClosestPoints
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 1e-6 counts as a
    /// point; AddCuts compares it with a plain coordinate difference.
    /// </summary>
    private const float Epsilon = 1e-12f;

    public static Vector3 OnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = Vector3.Dot(ab, ab);
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        // Projects onto the infinite line, then clamps to the ends: for a = (0,0,0), b = (2,0,0)
        // and point (5,1,0), 10 / 4 = 2.5 becomes 1 and the result is b.
        float t = System.Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    public static float PointSegmentDistanceSquared(Vector3 point, Vector3 a, Vector3 b) => Vector3.DistanceSquared(point, OnSegment(point, a, b));

    /// <summary>Closest points of segments p0-p1 and q0-q1 (either may be a single point).</summary>
    public static void SegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        Vector3 d1 = p1 - p0;
        Vector3 d2 = q1 - q0;
        Vector3 r = p0 - q0;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            onP = p0;
            onQ = q0;
            return;
        }

        if (a < Epsilon)
        {
            s = 0f;
            t = System.Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = System.Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = (a * e) - (b * b);
                // Parallel segments have no unique answer, so s starts at 0 and the clamping of t
                // below corrects it. On one axis, with p from 0 to 1 and q from 2 to 3, t comes
                // out as -2, is clamped to 0, and s becomes 1: the points 1 and 2.
                s = denominator > Epsilon ? System.Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Once t is clamped, the old s no longer matches it, so s is solved again for that
                // fixed end of q.
                if (t < 0f)
                {
                    t = 0f;
                    s = System.Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = System.Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onP = p0 + (d1 * s);
        onQ = q0 + (d2 * t);
    }

    /// <summary>
    /// Closest points of segment p0-p1 and a box (world space). The squared distance to the box along the
    /// segment is a convex piecewise quadratic whose pieces change where the segment crosses a face plane;
    /// the minimum is found exactly piece by piece.
    /// </summary>
    public static void SegmentBox(Vector3 p0, Vector3 p1, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 a = box.ToBoxSpace(p0);
        Vector3 d = box.ToBoxSpace(p1) - a;
        Vector3 h = box.HalfSize;
        // Room for both ends plus two face crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        AddCuts(a.X, d.X, h.X, cuts, ref count);
        AddCuts(a.Y, d.Y, h.Y, cuts, ref count);
        AddCuts(a.Z, d.Z, h.Z, cuts, ref count);
        cuts[count++] = 1f;
        SortSmall(cuts[..count]);

        float bestS = 0f;
        float bestValue = float.PositiveInfinity;
        for (int i = 0; i + 1 < count; i++)
        {
            float lo = cuts[i];
            float hi = cuts[i + 1];
            // Two planes crossed at the same s, as at a box edge, leave an empty piece.
            if (hi <= lo)
            {
                continue;
            }

            // The midpoint lies strictly between cuts, so it tells which side of each face plane
            // the whole piece is on; an end could lie on a plane.
            float mid = (lo + hi) * 0.5f;
            float qa = 0f;
            float qb = 0f;
            float qc = 0f;
            AddPiece(a.X, d.X, h.X, mid, ref qa, ref qb, ref qc);
            AddPiece(a.Y, d.Y, h.Y, mid, ref qa, ref qb, ref qc);
            AddPiece(a.Z, d.Z, h.Z, mid, ref qa, ref qb, ref qc);
            // A piece with no quadratic term, such as one inside the box, has no vertex to solve
            // for, so one of its ends is taken.
            float s = qa > Epsilon ? System.Math.Clamp(-qb / (2f * qa), lo, hi) : (qb >= 0f ? lo : hi);
            float value = (((qa * s) + qb) * s) + qc;
            // The strict comparison keeps the earliest piece on a tie.
            if (value < bestValue)
            {
                bestValue = value;
                bestS = s;
            }
        }

        Vector3 local = a + (d * bestS);
        onSegment = p0 + ((p1 - p0) * bestS);
        // Clamping leaves a point inside the box unchanged, so a segment that penetrates yields
        // two coinciding points.
        onBox = box.FromBoxSpace(Vector3.Clamp(local, -h, h));
    }

    /// <summary>Closest points between the core of <paramref name="shape"/> and segment p0-p1.</summary>
    public static void SegmentShape(Vector3 p0, Vector3 p1, in WorldShape shape, out Vector3 onSegment, out Vector3 onShape)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            SegmentBox(p0, p1, shape, out onSegment, out onShape);
        }
        else
        {
            // The result lies on the core segment; the shape's radius is not applied here.
            SegmentSegment(p0, p1, shape.P0, shape.P1, out onSegment, out onShape);
        }
    }

    private static void AddCuts(float start, float delta, float half, Span<float> cuts, ref int count)
    {
        // Motion parallel to this axis's faces crosses neither, and dividing by delta would blow
        // up.
        if (MathF.Abs(delta) < Epsilon)
        {
            return;
        }

        float s1 = (-half - start) / delta;
        float s2 = (half - start) / delta;
        // Crossings at 0 or 1 are dropped because the caller adds both ends itself.
        if (s1 > 0f && s1 < 1f)
        {
            cuts[count++] = s1;
        }

        if (s2 > 0f && s2 < 1f)
        {
            cuts[count++] = s2;
        }
    }

    /// <summary>Adds the squared outside distance along one axis, as a quadratic in s, for the piece containing <paramref name="mid"/>.</summary>
    private static void AddPiece(float start, float delta, float half, float mid, ref float qa, ref float qb, ref float qc)
    {
        float x = start + (delta * mid);
        float face;
        if (x > half)
        {
            face = half;
        }
        else if (x < -half)
        {
            face = -half;
        }
        else
        {
            // Between the two faces this axis adds no distance.
            return;
        }

        // Expands (delta * s + offset)². With start -3, delta 4 and half 1, the piece before the
        // face has offset -2 and adds 16, -16 and 4, which reaches zero at s = 0.5, where the
        // segment meets the face.
        float offset = start - face;
        qa += delta * delta;
        qb += 2f * delta * offset;
        qc += offset * offset;
    }

    /// <summary>
    /// Insertion sort in place, enough for the handful of cuts; SegmentBox needs them ascending so
    /// that neighbours bound a piece.
    /// </summary>
    private static void SortSmall(Span<float> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            float v = values[i];
            int j = i - 1;
            while (j >= 0 && values[j] > v)
            {
                values[j + 1] = values[j];
                j--;
            }

            values[j + 1] = v;
        }
    }
}
