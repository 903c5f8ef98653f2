using System.Numerics;

namespace Slowshot.Engine.Animation;

/// <summary>The pose of one bone at one moment of a clip, relative to the bone's rest pose.</summary>
[Serializable]
public sealed class BoneKey
{
    public string bone = "";

    /// <summary>Normalized clip time, 0 to 1.</summary>
    public float time;

    /// <summary>Euler angles in degrees applied in the bone's rest frame.</summary>
    public Vector3 rotation;

    /// <summary>Shift of the bone's position in its parent's space.</summary>
    public Vector3 offset;
}
