using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Rays against the drawn scenery. Props carry no colliders (a bullet passes through them), so what a
/// person sees a ray meet is found from the static renderers' shapes: boxes, ramps and cylinders as their
/// box, spheres as spheres, each in its own space so turned parts are exact.
/// </summary>
public static class SceneryRay
{
    /// <summary>
    /// The nearest static part without a collider (those the collision world answers for) that the ray
    /// enters within <paramref name="maxDistance"/>; a part the ray starts inside does not count.
    /// </summary>
    public static bool Cast(World world, Vector3 origin, Vector3 direction, float maxDistance, out SceneryHit hit)
    {
        hit = default;
        float nearest = 1f;
        bool found = false;
        Vector3 way = direction * maxDistance;
        IReadOnlyList<MeshRenderer> statics = RenderRegistry.Of(world).StaticRenderers;
        for (int i = 0; i < statics.Count; i++)
        {
            MeshRenderer part = statics[i];
            if (part.SceneObject.GetComponent<Collider>() is not null
                || !ToLocal(part, out Matrix4x4 toLocal)
                || !Enters(part.shape, Vector3.Transform(origin, toLocal), Vector3.TransformNormal(way, toLocal), out float enter, out Vector3 localNormal)
                || enter <= 0f || enter >= nearest)
            {
                continue;
            }

            nearest = enter;
            found = true;
            Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
            hit = new SceneryHit(origin + (way * enter), normal, enter * maxDistance, part);
        }

        return found;
    }

    /// <summary>Whether the segment from <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="reach"/> crosses the part's shape box.</summary>
    public static bool CrossesBox(MeshRenderer part, Vector3 origin, Vector3 direction, float reach) =>
        ToLocal(part, out Matrix4x4 toLocal)
        && EntersBox(Vector3.Transform(origin, toLocal), Vector3.TransformNormal(direction * reach, toLocal), out _, out _);

    private static bool ToLocal(MeshRenderer part, out Matrix4x4 toLocal)
    {
        toLocal = default;
        return part.Enabled && part.SceneObject.ActiveInHierarchy && Matrix4x4.Invert(part.ShapeMatrix * part.Transform.LocalToWorld, out toLocal);
    }

    private static bool Enters(PrimitiveShape shape, Vector3 o, Vector3 d, out float enter, out Vector3 normal) =>
        shape == PrimitiveShape.Sphere ? EntersSphere(o, d, out enter, out normal) : EntersBox(o, d, out enter, out normal);

    /// <summary>The segment o + t·d, t in [0, 1], against the unit box about the origin (slabs).</summary>
    private static bool EntersBox(Vector3 o, Vector3 d, out float enter, out Vector3 normal)
    {
        enter = 0f;
        normal = Vector3.Zero;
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
            float near = MathF.Min(t0, t1);
            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero;
                normal[axis] = step > 0f ? -1f : 1f;
            }

            exit = MathF.Min(exit, MathF.Max(t0, t1));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The segment o + t·d, t in [0, 1], against the sphere of diameter 1 about the origin.</summary>
    private static bool EntersSphere(Vector3 o, Vector3 d, out float enter, out Vector3 normal)
    {
        enter = 0f;
        normal = Vector3.Zero;
        float a = Vector3.Dot(d, d);
        float b = Vector3.Dot(o, d);
        float c = Vector3.Dot(o, o) - 0.25f;
        float disc = (b * b) - (a * c);
        if (a < 1e-12f || disc < 0f)
        {
            return false;
        }

        enter = (-b - MathF.Sqrt(disc)) / a;
        if (enter < 0f || enter > 1f)
        {
            return false;
        }

        normal = o + (d * enter);
        return true;
    }
}
