using System.Numerics;

namespace Slowshot.Engine.UI.Art;

/// <summary>Signed-distance shapes and ways to combine them, for drawing the game's pictures in code.</summary>
public static class Sdf
{
    public static SdfShape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public static SdfShape Box(Vector2 min, Vector2 max, float radius = 0f)
    {
        Vector2 c = (min + max) * 0.5f;
        Vector2 half = ((max - min) * 0.5f) - new Vector2(radius);
        return p =>
        {
            Vector2 q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static SdfShape Ellipse(Vector2 center, Vector2 radii) =>
        p =>
        {
            // Scaled-circle distance: exact on the axes, close enough elsewhere for round shapes.
            Vector2 q = (p - center) / radii;
            float k = q.Length();
            return (k - 1f) * MathF.Min(radii.X, radii.Y);
        };

    /// <summary>A line segment from a to b thickened to <paramref name="radius"/> (round ends).</summary>
    public static SdfShape Capsule(Vector2 a, Vector2 b, float radius) =>
        p =>
        {
            Vector2 pa = p - a;
            Vector2 ba = b - a;
            float h = System.Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
            return (pa - (ba * h)).Length() - radius;
        };

    /// <summary>Any simple polygon, convex or not, corners in order.</summary>
    public static SdfShape Polygon(params Vector2[] v) =>
        p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i];
                Vector2 w = p - v[i];
                Vector2 b = w - (e * System.Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y;
                bool c2 = p.Y < v[j].Y;
                bool c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }

            return s * MathF.Sqrt(d);
        };

    /// <summary>A ring of the given middle radius and half thickness.</summary>
    public static SdfShape Ring(Vector2 center, float radius, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, center) - radius) - halfWidth;

    /// <summary>A five-pointed star, one point straight up; <paramref name="inner"/> is the inner radius as a fraction of the outer.</summary>
    public static SdfShape Star(Vector2 center, float radius, float inner = 0.45f)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? radius : radius * inner;
            corners[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return Polygon(corners);
    }

    /// <summary>A gear: a disc with rectangular teeth around it and a round hole in the middle.</summary>
    public static SdfShape Gear(Vector2 center, float radius, int teeth, float toothLength, float toothWidth, float hole)
    {
        SdfShape tooth = Box(new Vector2(radius - 0.01f, -toothWidth / 2f), new Vector2(radius + toothLength, toothWidth / 2f), toothWidth * 0.25f);
        float sector = MathF.Tau / teeth;
        SdfShape teethRing = p =>
        {
            Vector2 d = p - center;
            float angle = MathF.Atan2(d.Y, d.X);
            float snapped = MathF.Round(angle / sector) * sector;
            float c = MathF.Cos(-snapped);
            float s = MathF.Sin(-snapped);
            return tooth(new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c)));
        };
        return Subtract(Union(Circle(center, radius), teethRing), Circle(center, hole));
    }

    public static SdfShape Union(params SdfShape[] shapes) =>
        p =>
        {
            float d = float.PositiveInfinity;
            foreach (SdfShape s in shapes)
            {
                d = MathF.Min(d, s(p));
            }

            return d;
        };

    public static SdfShape Subtract(SdfShape shape, SdfShape cut) => p => MathF.Max(shape(p), -cut(p));

    public static SdfShape Intersect(SdfShape a, SdfShape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public static SdfShape Rotate(SdfShape shape, Vector2 pivot, float degrees)
    {
        float r = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return p =>
        {
            Vector2 d = p - pivot;
            return shape(pivot + new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c)));
        };
    }

    /// <summary>The shape mirrored left to right about the vertical line x = <paramref name="axis"/>.</summary>
    public static SdfShape MirrorX(SdfShape shape, float axis) => p => shape(new Vector2((2f * axis) - p.X, p.Y));
}
