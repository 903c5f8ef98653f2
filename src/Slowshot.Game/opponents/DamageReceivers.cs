using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Opponents;

/// <summary>What the receivers share: the contract lookup and the blood effect.</summary>
public static class DamageReceivers
{
    /// <summary>The damage receiver on the object that owns <paramref name="collider"/> itself, or null.</summary>
    public static ICanTakeDamage? On(Collider collider) => collider.SceneObject.GetComponent<ICanTakeDamage>();

    /// <summary>Plays a pooled copy of an optional effect template at a point, unrotated.</summary>
    public static void SpawnAt(World world, SceneObject? effect, Vector3 point) => EffectPool.Of(world).Play(effect, point, Quaternion.Identity);
}
