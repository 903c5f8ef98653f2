namespace Slowshot.Engine.Collision;

/// <summary>Receives the items whose boxes a ray enters before its current reach.</summary>
internal interface IRayTreeVisitor
{
    /// <summary>Tests the item and returns the ray's new reach: the distance of a nearer hit, or <paramref name="reach"/> unchanged.</summary>
    float Visit(int item, float reach);
}
