namespace Slowshot.Engine.Collision;

/// <summary>How to draw a collider outline: an oriented box, or a capsule (a sphere when its two ends meet).</summary>
public enum OutlineKind
{
    Box,
    Capsule,
}
