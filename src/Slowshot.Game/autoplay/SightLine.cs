using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.Autoplay;

/// <summary>
/// Whether drawn scenery stands on a line of sight. Props carry no colliders, so the aim ray passes
/// through them; a person cannot see through them, so the bot tests the static renderers' boxes itself.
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
            if (Crosses(statics[i], origin, direction, reach))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The ray against the renderer's shape box, in the box's own space, so turned boxes are exact.</summary>
    private static bool Crosses(MeshRenderer renderer, Vector3 origin, Vector3 direction, float reach)
    {
        if (!renderer.Enabled || !renderer.SceneObject.ActiveInHierarchy
            || !Matrix4x4.Invert(renderer.ShapeMatrix * renderer.Transform.LocalToWorld, out Matrix4x4 toLocal))
        {
            return false;
        }

        Vector3 o = Vector3.Transform(origin, toLocal);
        Vector3 d = Vector3.TransformNormal(direction * reach, toLocal);
        float enter = 0f;
        float exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = o[axis];
            float step = d[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < -0.5f || start > 0.5f)
                {
                    return false;
                }

                continue;
            }

            float t0 = (-0.5f - start) / step;
            float t1 = (0.5f - start) / step;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }
}
