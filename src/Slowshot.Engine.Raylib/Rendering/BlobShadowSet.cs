using System.Numerics;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Collects the contact shadows of one frame and merges those that fall on the same patch of ground,
/// so the ten parts of a character leave one soft shadow instead of ten stacked ones. Fixed arrays: a
/// frame allocates nothing; past <see cref="Capacity"/> blobs, further ones are dropped.
/// </summary>
internal sealed class BlobShadowSet
{
    public const int Capacity = 2048;
    private const float CellSize = 1.25f;
    private const int TableSize = Capacity * 2;

    private readonly Vector3[] _center = new Vector3[Capacity];
    private readonly Vector2[] _radius = new Vector2[Capacity];
    private readonly float[] _darkness = new float[Capacity];
    private readonly long[] _keys = new long[TableSize];
    private readonly int[] _slots = new int[TableSize];
    private int _count;

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        Array.Clear(_slots);
    }

    /// <summary>Adds a shadow lying at <paramref name="center"/> (its Y is the ground height), or widens the one already on that patch.</summary>
    public void Add(Vector3 center, Vector2 radius, float darkness)
    {
        long key = ((long)(int)MathF.Floor(center.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(center.Z / CellSize);
        int probe = (int)((((ulong)key * 0x9E3779B97F4A7C15UL) >> 40) & (TableSize - 1));
        while (_slots[probe] != 0)
        {
            int at = _slots[probe] - 1;
            if (_keys[probe] == key && MathF.Abs(_center[at].Y - center.Y) < 0.25f)
            {
                Merge(at, center, radius, darkness);
                return;
            }

            probe = (probe + 1) & (TableSize - 1);
        }

        if (_count == Capacity)
        {
            return;
        }

        _center[_count] = center;
        _radius[_count] = radius;
        _darkness[_count] = darkness;
        _keys[probe] = key;
        _slots[probe] = ++_count;
    }

    public void WriteTo(TriangleBuffer buffer)
    {
        for (int i = 0; i < _count; i++)
        {
            ShapeWriter.WriteBlob(buffer, _center[i], _radius[i].X, _radius[i].Y, _darkness[i]);
        }
    }

    private void Merge(int at, Vector3 center, Vector2 radius, float darkness)
    {
        // The merged blob keeps its place and grows to cover the newcomer; the darker of the two wins.
        Vector3 c = _center[at];
        _radius[at] = Vector2.Max(_radius[at], new Vector2(MathF.Abs(center.X - c.X) + radius.X, MathF.Abs(center.Z - c.Z) + radius.Y));
        _darkness[at] = MathF.Max(_darkness[at], darkness);
        _center[at] = c with { Y = MathF.Max(c.Y, center.Y) };
    }
}
