using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>The moving parts' buffers are sized when the parts are first seen, not when they first come into view.</summary>
[Collection("Window")]
public class MovingPartsWindowTests
{
    [WindowFact]
    public void More_moving_parts_coming_into_view_than_any_frame_showed_before_allocate_nothing()
    {
        long allocated;
        int drawn;
        using (var window = RendererWindow.Open(320, 180, "moving parts test"))
        {
            (World world, Transform camera) = CrowdBehindTheCamera();
            window.Draw(world, 3);
            Assert.Equal(1, window.Renderer.DrawnDynamicRenderers);

            camera.Rotation = Quaternion.Identity;
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(world, 3);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            drawn = window.Renderer.DrawnDynamicRenderers;
        }

        Assert.Equal(CrowdSize, drawn);
        Assert.Equal(0, allocated);
    }

    private const int CrowdSize = 96;

    /// <summary>
    /// Rows of moving boxes ahead, enough for several of the poser's slices, and a camera turned away from
    /// them towards one box on a stretch of still ground, so every kind of drawing has been done before the turn.
    /// </summary>
    private static (World World, Transform Camera) CrowdBehindTheCamera()
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(320, 180) };
        for (int i = 0; i < CrowdSize; i++)
        {
            Box(world, new Vector3(((i % 12) - 6) * 1.5f, (i / 12) * 1.2f, 25f));
        }

        Box(world, new Vector3(0f, 0.5f, -10f));
        SceneObject ground = world.CreateObject("Ground");
        ground.SetActive(false);
        ground.Transform.Position = new Vector3(0f, -0.5f, -10f);
        MeshRenderer still = ground.AddComponent<MeshRenderer>();
        still.size = new Vector3(20f, 1f, 20f);
        still.isStatic = true;
        ground.SetActive(true);

        SceneObject view = world.CreateObject("View");
        view.Transform.Position = new Vector3(0f, 4f, 0f);
        view.Transform.Rotation = Euler.ToQuaternion(0f, 180f, 0f);
        view.AddComponent<CameraView>();
        CameraDirector.Of(world).DefaultBlendTime = 0f;
        return (world, view.Transform);
    }

    private static void Box(World world, Vector3 position)
    {
        SceneObject box = world.CreateObject("Box");
        box.Transform.Position = position;
        box.AddComponent<MeshRenderer>().material = new Material { color = new Color(200, 120, 60) };
    }
}
