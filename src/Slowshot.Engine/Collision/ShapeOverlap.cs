/*
 * Gives a yes or no for two world shapes, without a contact point or normal. A pair with a rounded
 * member goes to ShapeSweep.RoundedOverlaps, which compares the distance between closest points
 * with the summed radii. Only two boxes reach the separating-axis test here, which ends at the
 * first axis that parts them.
 */
using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>Whether two world shapes overlap (touching counts).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Rounded)
        {
            return ShapeSweep.RoundedOverlaps(b, a.P0, a.P1, a.Radius);
        }

        if (b.Kind == ShapeKind.Rounded)
        {
            return ShapeSweep.RoundedOverlaps(a, b.P0, b.P1, b.Radius);
        }

        return Boxes(a, b);
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Vector3 between = b.P0 - a.P0;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], between, a, b) || Separates(axesB[i], between, a, b))
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, where rounding would
                // decide the comparison; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, between, a, b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not have unit length, since both sides scale with it. With projections of 1
    /// and 1, centres 2 apart still touch and 2.1 apart are separated.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 between, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Projection(a, axis) + Projection(b, axis);

    private static float Projection(in WorldShape box, Vector3 axis) =>
        (box.HalfSize.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))) +
        (box.HalfSize.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))) +
        (box.HalfSize.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));
}
