using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Game.Opponents;

/// <summary>What the receivers share: the contract lookup, the random death cry and the blood copy.</summary>
public static class DamageReceivers
{
    /// <summary>The damage receiver on the object that owns <paramref name="collider"/> itself, or null.</summary>
    public static ICanTakeDamage? On(Collider collider) => collider.SceneObject.GetComponent<ICanTakeDamage>();

    /// <summary>A uniformly chosen entry of a non-empty array, or null when there is none.</summary>
    public static T? PickOne<T>(T[]? items)
        where T : class => items is { Length: > 0 } ? items[Random.Shared.Next(items.Length)] : null;

    /// <summary>Spawns a copy of an optional effect template at a point, unrotated, at the scene's root.</summary>
    public static void SpawnAt(World world, SceneObject? effect, Vector3 point)
    {
        if (effect is not null)
        {
            world.Instantiate(effect, point, Quaternion.Identity);
        }
    }
}
