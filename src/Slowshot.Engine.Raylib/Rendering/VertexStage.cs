using System.Numerics;
using System.Runtime.CompilerServices;
using Color = Slowshot.Engine.Math.Color;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Posed triangles in ordinary memory, filled by one thread at a time and then copied into a
/// <see cref="TriangleBuffer"/> in one go; so several threads can pose shapes side by side, each into its
/// own stage. Grows (rarely) and never shrinks, so steady frames allocate nothing.
/// </summary>
internal sealed class VertexStage
{
    public VertexStage(int capacity = 1024)
    {
        Positions = new Vector3[capacity];
        Normals = new Vector3[capacity];
        Colors = new Color[capacity];
    }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Color[] Colors { get; private set; }

    public int Count { get; private set; }

    /// <summary>Room for one shape's vertices after posing; the largest primitive has a few hundred.</summary>
    public Vector3[] Scratch { get; } = new Vector3[1024];

    public void Clear() => Count = 0;

    /// <summary>Makes sure <paramref name="more"/> vertices fit after the current ones.</summary>
    public void Reserve(int more)
    {
        int needed = Count + more;
        if (needed <= Positions.Length)
        {
            return;
        }

        int capacity = System.Math.Max(needed, Positions.Length * 2);
        Positions = Grown(Positions, capacity);
        Normals = Grown(Normals, capacity);
        Colors = Grown(Colors, capacity);
    }

    /// <summary>Appends a triangle given in drawing space, lit by its own flat face normal; the caller has reserved room.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        if (length >= 1e-12f)
        {
            AddWithNormal(a, b, c, cross / length, color);
        }
    }

    /// <summary>As <see cref="AddFlatTriangle"/>, but drops the triangle when its front faces away from <paramref name="eye"/>.</summary>
    public void AddFlatTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 eye)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(cross, eye - a) <= 0f)
        {
            return;
        }

        AddWithNormal(a, b, c, Vector3.Normalize(cross), color);
    }

    /// <summary>Appends a triangle lit by the given normal; the caller has reserved room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddWithNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        int i = Count;
        Positions[i] = a;
        Positions[i + 1] = b;
        Positions[i + 2] = c;
        Normals[i] = normal;
        Normals[i + 1] = normal;
        Normals[i + 2] = normal;
        Colors[i] = color;
        Colors[i + 1] = color;
        Colors[i + 2] = color;
        Count = i + 3;
    }

    private static T[] Grown<T>(T[] old, int capacity)
    {
        var grown = new T[capacity];
        Array.Copy(old, grown, old.Length);
        return grown;
    }
}
