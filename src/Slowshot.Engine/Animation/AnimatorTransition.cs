using Slowshot.Engine.Content;

namespace Slowshot.Engine.Animation;

/// <summary>A move from one state (or from any state) to another, cross-faded over <see cref="duration"/> seconds.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>Written as <c>from</c> to mean every state of the layer.</summary>
    public const string AnyState = "Any";

    /// <summary>Source state name, or <see cref="AnyState"/>.</summary>
    public string from = "";

    public string to = "";

    /// <summary>All must hold; an empty list needs an exit time.</summary>
    public AnimatorCondition[] conditions = [];

    /// <summary>When set, the transition waits until the source state has played <see cref="exitTime"/> (normalized, 1 = one full clip).</summary>
    public bool hasExitTime;

    [Range(0, 1000)]
    public float exitTime = 1f;

    /// <summary>Cross-fade length in game seconds; 0 switches at once.</summary>
    [Range(0, 60)]
    public float duration = 0.1f;

    /// <summary>For any-state transitions: may restart the state that is already playing.</summary>
    public bool canTransitionToSelf;
}
