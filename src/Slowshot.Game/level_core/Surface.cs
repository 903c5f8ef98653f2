using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Says what an object and everything under it is made of, for the impact a bullet makes there; an
/// object with none above it is dust.
/// </summary>
public sealed class Surface : Component
{
    public SurfaceKind kind;

    /// <summary>The kind of the nearest surface on <paramref name="struck"/> or above it.</summary>
    public static SurfaceKind Of(SceneObject struck)
    {
        for (Transform? t = struck.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Surface>() is { } surface)
            {
                return surface.kind;
            }
        }

        return SurfaceKind.Dust;
    }
}
