using Slowshot.Engine.Content;

namespace Slowshot.Engine.Animation;

/// <summary>
/// One state machine of a controller. The first layer sets the whole pose; every later layer adds its
/// pose on top (a recoil kick over whatever the body does), scaled by <see cref="weight"/>.
/// </summary>
[Serializable]
public sealed class AnimatorLayer
{
    public string name = "";

    /// <summary>The state the layer starts in; empty means the first state.</summary>
    public string defaultState = "";

    [Range(0, 1)]
    public float weight = 1f;

    public AnimatorState[] states = [];

    public AnimatorTransition[] transitions = [];
}
