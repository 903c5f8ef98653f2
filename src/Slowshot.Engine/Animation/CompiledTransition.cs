namespace Slowshot.Engine.Animation;

/// <summary>A transition with its states and parameters resolved to indices.</summary>
internal sealed record CompiledTransition(
    int Target,
    CompiledCondition[] Conditions,
    bool HasExitTime,
    float ExitTime,
    float Duration,
    bool CanTransitionToSelf);
