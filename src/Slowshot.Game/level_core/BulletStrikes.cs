using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Finds what a shot that hit no target strikes, for its impact: the first collider the shot's ray met
/// (the ground), or drawn scenery in front of it. Scenery stops no bullet in play; this only says where
/// the impact shows.
/// </summary>
public static class BulletStrikes
{
    /// <param name="met">The shot's own collider hit, when it met one that takes no damage.</param>
    public static bool Find(World world, Vector3 origin, Vector3 direction, float maxDistance, in RaycastHit? met, out BulletStrike strike)
    {
        float reach = met?.distance ?? maxDistance;
        if (SceneryRay.Cast(world, origin, direction, reach, out SceneryHit scenery))
        {
            SceneObject part = scenery.Part.SceneObject;
            strike = new BulletStrike(scenery.Point, scenery.Normal, Surface.Of(part), part, scenery.Part.material.color);
            return true;
        }

        if (met is { } hit)
        {
            Color? tone = hit.SceneObject.GetComponent<MeshRenderer>()?.material.color;
            strike = new BulletStrike(hit.point, hit.normal, Surface.Of(hit.SceneObject), hit.SceneObject, tone);
            return true;
        }

        strike = default;
        return false;
    }
}
