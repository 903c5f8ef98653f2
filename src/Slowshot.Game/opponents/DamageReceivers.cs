using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Game.Opponents;

/// <summary>What the receivers share: the contract lookup and the blood copy.</summary>
public static class DamageReceivers
{
    /// <summary>The damage receiver on the object that owns <paramref name="collider"/> itself, or null.</summary>
    public static ICanTakeDamage? On(Collider collider) => collider.SceneObject.GetComponent<ICanTakeDamage>();

    /// <summary>Spawns a copy of an optional effect template at a point, unrotated, at the scene's root.</summary>
    public static void SpawnAt(World world, SceneObject? effect, Vector3 point)
    {
        if (effect is not null)
        {
            world.Instantiate(effect, point, Quaternion.Identity);
        }
    }
}
