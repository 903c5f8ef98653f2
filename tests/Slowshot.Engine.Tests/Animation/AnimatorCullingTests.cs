/*
 * Places a camera at a chosen distance or side of a figure at the origin, runs the animator and
 * reads the bone angle to tell whether the bones were posed. The state machine and the posing are
 * checked apart: states, fades and triggers must move on while the bones rest. The Camera helper
 * sets up the view for the tests that need one.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

/// <summary>
/// An animator with a cull distance rests its bones while the camera is far and poses them again when it
/// comes near; one with a view radius stops posing while it is out of the camera's sight.
/// </summary>
public class AnimatorCullingTests
{
    /// <summary>
    /// A cull distance of 0 turns culling off, even at 100 units. With a distance of 10, a camera 5
    /// units away gets the pose, and one 100 units away leaves the bone at its rest angle of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 90f)]
    [InlineData(10f, 5f, 90f)]
    [InlineData(10f, 100f, 0f)]
    public void Bones_are_posed_unless_the_camera_is_beyond_the_cull_distance(float cullDistance, float cameraDistance, float expectedAngle)
    {
        var rig = new Rig(Controller([], ["Ninety"]));
        rig.Animator.cullDistance = cullDistance;
        Camera(rig.World, cameraDistance);

        rig.RunSeconds(0.2f);

        Assert.Equal(expectedAngle, rig.BoneAngle, 1);
    }

    /// <summary>
    /// Both fades, the instant one and the 0.05 s one, end within the 0.1 s run that follows the
    /// trigger.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void A_culled_animator_still_takes_its_transitions_and_shows_the_new_state_once_near(float fade)
    {
        var rig = new Rig(Controller([Parameter("go", AnimatorParameterType.Trigger)], ["Zero", "Ninety"], Transition("Zero", "Ninety", fade, When("go", AnimatorConditionMode.Trigger))));
        rig.Animator.cullDistance = 10f;
        Transform camera = Camera(rig.World, 100f);
        rig.RunSeconds(0.1f);
        rig.Animator.SetTrigger("go");
        rig.RunSeconds(0.1f);

        Assert.Equal("Ninety", rig.Animator.CurrentState);
        Assert.False(rig.Animator.IsInTransition);
        Assert.False(rig.Animator.IsTriggerSet("go"));
        // The state is already Ninety, but the bone was not turned, so it still reads 0.
        Assert.Equal(0f, rig.BoneAngle, 1);

        camera.Position = new Vector3(0f, 0f, -5f);
        rig.RunSeconds(0.1f);
        Assert.Equal(90f, rig.BoneAngle, 1);
    }

    /// <summary>
    /// The camera looks along +Z by default. At z = -5 it faces the figure, at z = 5 it has the
    /// figure behind it, and a yaw of 180 at z = 5 turns it back to the figure.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, 180f, 90f)]
    public void A_figure_behind_the_camera_keeps_its_last_pose_until_the_camera_turns_to_it(float cameraZ, float cameraYaw, float expectedAngle)
    {
        var rig = new Rig(Controller([Parameter("go", AnimatorParameterType.Trigger)], ["Zero", "Ninety"], Transition("Zero", "Ninety", 0f, When("go", AnimatorConditionMode.Trigger))));
        rig.Animator.viewRadius = 1f;
        // The sign is flipped here because Camera negates its distance again, so the camera ends
        // up at cameraZ.
        Transform camera = Camera(rig.World, -cameraZ);
        camera.Rotation = Euler.ToQuaternion(0f, cameraYaw, 0f);
        rig.RunSeconds(0.1f);

        rig.Animator.SetTrigger("go");
        rig.RunSeconds(0.1f);

        Assert.Equal("Ninety", rig.Animator.CurrentState);
        Assert.Equal(expectedAngle, rig.BoneAngle, 1);
    }

    [Fact]
    public void A_figure_that_wakes_out_of_sight_is_still_posed_once_so_a_cut_never_shows_its_rest_pose()
    {
        var rig = new Rig(Controller([], ["Ninety"]));
        rig.Animator.viewRadius = 1f;
        // Switched off before the first frame, so that its first pose falls due while the camera
        // at z = 5 is looking away.
        rig.Animator.SceneObject.SetActive(false);
        Camera(rig.World, -5f);
        rig.RunSeconds(0.1f);

        rig.Animator.SceneObject.SetActive(true);
        rig.RunSeconds(0.2f);

        Assert.Equal(90f, rig.BoneAngle, 1);
    }

    [Fact]
    public void Parts_below_a_posed_bone_follow_it_in_world_space()
    {
        var rig = new Rig(Controller([], ["Ninety"]));
        Transform tip = rig.World.CreateObject("tip", rig.Bone).Transform;
        tip.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Equal(1f, tip.Position.Z, 3);

        rig.RunSeconds(0.1f);

        // Turning 90° about X takes the point one unit along +Z to one unit down.
        Assert.Equal(0f, tip.Position.Z, 3);
        Assert.Equal(-1f, tip.Position.Y, 3);
    }

    /// <summary>
    /// A positive distance puts the camera in front of the origin, facing it; a negative one puts
    /// the origin behind it. The blend time is zeroed so that the view applies at once, without
    /// easing in over the short runs.
    /// </summary>
    private static Transform Camera(World world, float distance)
    {
        SceneObject view = world.CreateObject("view");
        view.Transform.Position = new Vector3(0f, 0f, -distance);
        view.AddComponent<CameraView>();
        CameraDirector.Of(world).DefaultBlendTime = 0f;
        return view.Transform;
    }
}
