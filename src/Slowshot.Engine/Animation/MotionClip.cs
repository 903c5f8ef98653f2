using Slowshot.Engine.Content;

namespace Slowshot.Engine.Animation;

/// <summary>
/// A procedural clip: eased key poses per bone, sine swings on top, and optional root motion.
/// Bones a clip does not name stay at rest.
/// </summary>
[Serializable]
public sealed class MotionClip
{
    public string name = "";

    /// <summary>Seconds of one pass through the clip at speed 1.</summary>
    [Range(0.001, 3600)]
    public float length = 1f;

    public bool loop;

    public BoneKey[] keys = [];

    public BoneWave[] waves = [];

    /// <summary>Root motion keys; an animator applies them only while root motion is on.</summary>
    public RootKey[] root = [];

    /// <summary>Methods called as the playing clip passes their moments, again on every pass of a looping clip.</summary>
    public ClipEvent[] events = [];
}
