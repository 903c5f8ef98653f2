using System.Diagnostics.CodeAnalysis;

namespace Slowshot.Engine.Core;

/// <summary>
/// A reference to a destroyed object or component counts as none: write <c>if (enemy.Alive())</c>
/// rather than a null test.
/// </summary>
public static class Liveness
{
    public static bool Alive([NotNullWhen(true)] this SceneObject? o) => o is not null && !o.IsDestroyed;

    public static bool Alive([NotNullWhen(true)] this Component? c) => c is not null && !c.IsDestroyed && !c.SceneObject.IsDestroyed;

    public static bool Alive([NotNullWhen(true)] this Transform? t) => t is not null && !t.SceneObject.IsDestroyed;
}
