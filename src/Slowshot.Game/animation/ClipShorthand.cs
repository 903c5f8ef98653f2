using System.Numerics;
using Slowshot.Engine.Animation;

namespace Slowshot.Game.Animation;

/// <summary>Terse constructors for authoring clips in code.</summary>
internal static class ClipShorthand
{
    /// <summary>A rotation key in degrees (pitch X, yaw Y, roll Z).</summary>
    public static BoneKey Key(string bone, float time, float x, float y = 0f, float z = 0f) =>
        new() { bone = bone, time = time, rotation = new Vector3(x, y, z) };

    /// <summary>A key that also shifts the bone.</summary>
    public static BoneKey Key(string bone, float time, Vector3 rotation, Vector3 offset) =>
        new() { bone = bone, time = time, rotation = rotation, offset = offset };

    public static BoneWave Swing(string bone, float x, float y = 0f, float z = 0f, float cycles = 1f, float phase = 0f) =>
        new() { bone = bone, rotation = new Vector3(x, y, z), cycles = cycles, phase = phase };

    public static BoneWave Bob(string bone, Vector3 offset, float cycles = 1f, float phase = 0f) =>
        new() { bone = bone, offset = offset, cycles = cycles, phase = phase };

    public static RootKey Root(float time, float x, float y, float z, float yaw = 0f) =>
        new() { time = time, position = new Vector3(x, y, z), yaw = yaw };

    /// <summary>An event that calls <paramref name="function"/> at normalized <paramref name="time"/>.</summary>
    public static ClipEvent Call(float time, string function) => new() { time = time, function = function };

    /// <summary>The same rotation held at several moments, for a bone that pauses while others move.</summary>
    public static BoneKey[] Hold(string bone, Vector3 rotation, params float[] times)
    {
        var keys = new BoneKey[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            keys[i] = new BoneKey { bone = bone, time = times[i], rotation = rotation };
        }

        return keys;
    }
}
