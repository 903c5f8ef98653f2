using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Game.Opponents;

/// <summary>
/// Anything a shot or a blast can hit. The caller asks the very object that owns the collider it met
/// (not its parents or children) for this component. Every receiver treats a call as a fatal hit.
/// </summary>
public interface ICanTakeDamage
{
    /// <param name="damage">Always 1.</param>
    /// <param name="force">Always (0, 0).</param>
    /// <param name="instigator">The gun's object or the exploding barrel's object.</param>
    /// <param name="hitPoint">Where the hit landed, in world space; receivers place their blood there.</param>
    void TakeDamage(int damage, Vector2 force, SceneObject instigator, Vector3 hitPoint);
}
