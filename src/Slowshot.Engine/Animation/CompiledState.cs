namespace Slowshot.Engine.Animation;

/// <summary>A state with its clip bound to the controller's bone slots (null clip: nothing to play).</summary>
internal sealed record CompiledState(string Name, BoundClip? Clip, float Speed, CompiledTransition[] Transitions)
{
    /// <summary>Normalized time gained per game second.</summary>
    public float Rate => Clip is null ? Speed : Speed / Clip.Clip.length;
}
