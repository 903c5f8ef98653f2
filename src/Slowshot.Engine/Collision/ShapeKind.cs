namespace Slowshot.Engine.Collision;

/// <summary>The two narrow-phase families: a segment (a point for a sphere) inflated by a radius, and an oriented box.</summary>
internal enum ShapeKind
{
    Rounded,
    Box,
}
