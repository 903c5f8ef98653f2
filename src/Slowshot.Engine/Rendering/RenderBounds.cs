using System.Numerics;

namespace Slowshot.Engine.Rendering;

/// <summary>An axis-aligned box in world space that encloses drawn geometry.</summary>
public struct RenderBounds
{
    public Vector3 Min;
    public Vector3 Max;

    public static RenderBounds Empty => new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };

    public readonly bool IsEmpty => Min.X > Max.X;

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Extent => Max - Min;

    /// <summary>The squared distance from <paramref name="point"/> to the nearest point of the box (0 inside it).</summary>
    public readonly float DistanceSquaredTo(Vector3 point) => Vector3.DistanceSquared(Vector3.Clamp(point, Min, Max), point);

    public void Encapsulate(Vector3 point)
    {
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
    }

    public void Encapsulate(in RenderBounds other)
    {
        Min = Vector3.Min(Min, other.Min);
        Max = Vector3.Max(Max, other.Max);
    }

    /// <summary>The world box around a renderer's shape, from the eight corners of its local box.</summary>
    public static RenderBounds Around(MeshRenderer renderer)
    {
        Matrix4x4 m = renderer.ShapeMatrix * renderer.Transform.LocalToWorld;
        RenderBounds b = Empty;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            b.Encapsulate(Vector3.Transform(corner, m));
        }

        return b;
    }
}
