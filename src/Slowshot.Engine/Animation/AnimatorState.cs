using Slowshot.Engine.Content;

namespace Slowshot.Engine.Animation;

/// <summary>A named state that plays one motion clip (or, with no motion, the rest pose).</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>Name of the clip in the motion library; empty plays nothing (rest pose, or no change on an additive layer).</summary>
    public string motion = "";

    /// <summary>Playback rate; 2 plays the clip in half its length.</summary>
    [Range(-100, 100)]
    public float speed = 1f;
}
