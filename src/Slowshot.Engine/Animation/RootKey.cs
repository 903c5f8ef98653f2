using System.Numerics;

namespace Slowshot.Engine.Animation;

/// <summary>
/// Where a clip has carried the whole body at one moment. Each frame's step is taken in the body's own
/// frame as it stands then, so a clip that turns while it moves walks a curve.
/// </summary>
[Serializable]
public sealed class RootKey
{
    /// <summary>Normalized clip time, 0 to 1.</summary>
    public float time;

    public Vector3 position;

    /// <summary>Turn about the vertical axis in degrees.</summary>
    public float yaw;
}
