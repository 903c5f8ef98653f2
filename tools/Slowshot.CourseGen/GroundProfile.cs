using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>The ground's height along x, a polyline through the course's points (flat past its ends).</summary>
public sealed class GroundProfile(IReadOnlyList<Vector2> points)
{
    public IReadOnlyList<Vector2> Points => points;

    public float Start => points[0].X;

    public float End => points[^1].X;

    /// <summary>How far a runner goes along the ground from x <paramref name="from"/> to x <paramref name="to"/>, slopes included.</summary>
    public float RunLength(float from, float to)
    {
        float length = 0f;
        var last = new Vector2(from, HeightAt(from));
        foreach (Vector2 p in points)
        {
            if (p.X > from && p.X < to)
            {
                length += Vector2.Distance(last, p);
                last = p;
            }
        }

        return length + Vector2.Distance(last, new Vector2(to, HeightAt(to)));
    }

    public float HeightAt(float x)
    {
        if (x <= points[0].X)
        {
            return points[0].Y;
        }

        for (int i = 1; i < points.Count; i++)
        {
            if (x <= points[i].X)
            {
                Vector2 a = points[i - 1];
                Vector2 b = points[i];
                return a.Y + ((b.Y - a.Y) * (x - a.X) / (b.X - a.X));
            }
        }

        return points[^1].Y;
    }
}
