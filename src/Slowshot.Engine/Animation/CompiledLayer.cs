namespace Slowshot.Engine.Animation;

/// <summary>A layer's states and its any-state transitions, ready to run.</summary>
internal sealed record CompiledLayer(string Name, float Weight, int DefaultState, CompiledState[] States, CompiledTransition[] AnyStateTransitions);
