using System.Numerics;

namespace Slowshot.Engine.Animation;

/// <summary>Where a clip has carried the whole body at one moment, in the body's own frame at the clip's start.</summary>
[Serializable]
public sealed class RootKey
{
    /// <summary>Normalized clip time, 0 to 1.</summary>
    public float time;

    public Vector3 position;

    /// <summary>Turn about the vertical axis in degrees.</summary>
    public float yaw;
}
