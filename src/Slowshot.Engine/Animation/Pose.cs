using System.Numerics;

namespace Slowshot.Engine.Animation;

/// <summary>
/// Per bone slot: Euler angles (degrees, relative to rest) and a position shift; plus the root motion
/// of this frame. Blending in Euler space keeps large authored swings (a 90° fall) free of flips.
/// </summary>
internal sealed class Pose
{
    public Pose(int slots)
    {
        Rotation = new Vector3[slots];
        Offset = new Vector3[slots];
    }

    public Vector3[] Rotation { get; }

    public Vector3[] Offset { get; }

    /// <summary>Body movement this frame, in the body's frame at the frame's start.</summary>
    public Vector3 RootDelta { get; set; }

    public float RootYawDelta { get; set; }

    public void Clear()
    {
        Array.Clear(Rotation);
        Array.Clear(Offset);
        RootDelta = Vector3.Zero;
        RootYawDelta = 0f;
    }

    public void CopyFrom(Pose other)
    {
        other.Rotation.CopyTo(Rotation, 0);
        other.Offset.CopyTo(Offset, 0);
        RootDelta = other.RootDelta;
        RootYawDelta = other.RootYawDelta;
    }

    /// <summary>This := a blended toward b by t (0 = a, 1 = b).</summary>
    public void Blend(Pose a, Pose b, float t)
    {
        for (int i = 0; i < Rotation.Length; i++)
        {
            Rotation[i] = Vector3.Lerp(a.Rotation[i], b.Rotation[i], t);
            Offset[i] = Vector3.Lerp(a.Offset[i], b.Offset[i], t);
        }

        RootDelta = Vector3.Lerp(a.RootDelta, b.RootDelta, t);
        RootYawDelta = a.RootYawDelta + ((b.RootYawDelta - a.RootYawDelta) * t);
    }

    /// <summary>Adds a layer's pose on top; root motion comes from the first layer only.</summary>
    public void AddScaled(Pose delta, float weight)
    {
        for (int i = 0; i < Rotation.Length; i++)
        {
            Rotation[i] += delta.Rotation[i] * weight;
            Offset[i] += delta.Offset[i] * weight;
        }
    }
}
