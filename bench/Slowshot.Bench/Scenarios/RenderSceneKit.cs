using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Bench.Scenarios;

/// <summary>Small builders the render scenes share: static props, and the sun with a camera view.</summary>
public static class RenderSceneKit
{
    /// <summary>A static prop under <paramref name="parent"/>, set up before its tree enters the scene.</summary>
    public static void Prop(World world, SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 size, float yaw, Color color, bool shadow = true)
    {
        SceneObject o = world.CreateDetached(shape.ToString(), parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Euler.ToQuaternion(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.material = new Material { color = color };
        r.isStatic = true;
        r.castsShadow = shadow;
    }

    /// <summary>A detached sun (with the default environment) and a camera view; add both to the scene.</summary>
    public static (SceneObject Sun, SceneObject View) SunAndView(World world, Vector3 sunDegrees, Vector3 viewPosition, Vector3 viewDegrees, float fieldOfView)
    {
        SceneObject sun = world.CreateDetached("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(sunDegrees);
        sun.AddComponent<DirectionalLight>();
        sun.AddComponent<SceneEnvironment>();

        SceneObject view = world.CreateDetached("View");
        view.Transform.Position = viewPosition;
        view.Transform.Rotation = Euler.ToQuaternion(viewDegrees);
        view.AddComponent<CameraView>().fieldOfView = fieldOfView;
        return (sun, view);
    }
}
