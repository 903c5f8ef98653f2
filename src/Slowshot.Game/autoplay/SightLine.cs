using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Autoplay;

/// <summary>
/// Whether drawn scenery stands on a line of sight. Props carry no colliders, so the aim ray passes
/// through them; a person cannot see through them, so the bot tests the static renderers' boxes.
/// </summary>
internal static class SightLine
{
    /// <summary>Nothing this close to the target counts: the ground it stands on, a crate it leans on.</summary>
    private const float TargetMargin = 0.4f;

    public static bool Blocked(World world, Vector3 origin, Vector3 direction, float distance)
    {
        float reach = distance - TargetMargin;
        if (reach <= 0f)
        {
            return false;
        }

        IReadOnlyList<MeshRenderer> statics = RenderRegistry.Of(world).StaticRenderers;
        for (int i = 0; i < statics.Count; i++)
        {
            if (SceneryRay.CrossesBox(statics[i], origin, direction, reach))
            {
                return true;
            }
        }

        return false;
    }
}
