using System.Numerics;

namespace Slowshot.Engine.Animation;

/// <summary>A sine swing added to one bone: amplitude × sin(2π × (cycles × t + phase)), t being normalized clip time.</summary>
[Serializable]
public sealed class BoneWave
{
    public string bone = "";

    /// <summary>Peak swing in degrees per axis.</summary>
    public Vector3 rotation;

    /// <summary>Peak shift per axis.</summary>
    public Vector3 offset;

    /// <summary>Whole swings per clip; whole numbers keep a looping clip seamless.</summary>
    public float cycles = 1f;

    /// <summary>Start of the swing as a fraction of a cycle.</summary>
    public float phase;
}
