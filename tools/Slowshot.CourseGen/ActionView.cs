using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>
/// An action's camera as the character template frames it: its offset from the player's pivot in the
/// player's frame (x right, z forward) and its pitch and yaw in degrees. The player faces world +X, so
/// its right is world −Z.
/// </summary>
public readonly record struct ActionView(Vector3 Local, float Pitch, float Yaw)
{
    public Vector3 WorldOffset => new(Local.Z, Local.Y, -Local.X);

    /// <summary>Through the middle of the screen, where the aim cursor sits.</summary>
    public Vector3 WorldDirection
    {
        get
        {
            float p = Pitch * MathF.PI / 180f;
            float w = Yaw * MathF.PI / 180f;
            return new Vector3(MathF.Cos(w) * MathF.Cos(p), -MathF.Sin(p), -MathF.Sin(w) * MathF.Cos(p));
        }
    }

    /// <summary>Where the aim ray crosses the plane z = <paramref name="z"/>, relative to the player's pivot; null when it never does.</summary>
    public Vector3? CrossingAt(float z)
    {
        Vector3 origin = WorldOffset;
        Vector3 d = WorldDirection;
        float s = (z - origin.Z) / d.Z;
        return float.IsFinite(s) && s > 0f ? origin + (d * s) : null;
    }
}
