/*
 * Checks that an Animator moves and turns its body by a clip's root keys only while
 * applyRootMotion is set. Both tests play a Rig clip for a set time and then read the body's
 * transform.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Math;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

public class RootMotionTests
{
    [Theory]
    [InlineData("Fall", false, 5f, 90f)]
    [InlineData("Fall", true, 4f, 90f)]
    [InlineData("Turn", false, 5f, 90f)]
    [InlineData("Turn", true, 5f, 180f)]
    public void The_body_follows_the_clip_only_while_root_motion_is_on(string clip, bool rootMotion, float x, float yaw)
    {
        var rig = new Rig(Controller([], [clip]));
        rig.Body.Transform.Position = new Vector3(5f, 0f, 2f);
        rig.Body.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        rig.Animator.applyRootMotion = rootMotion;
        // Outlasts the one-second clips by half a second, so a finished clip must add nothing
        // more.
        rig.RunSeconds(1.5f);

        // Facing +X, "one unit back" is -X; a turn adds to the body's own.
        Assert.Equal(x, rig.Body.Transform.Position.X, 3);
        Assert.Equal(2f, rig.Body.Transform.Position.Z, 3);
        Assert.Equal(yaw, rig.Body.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Switching_root_motion_on_midway_moves_only_by_what_is_left_and_counts_whole_loops()
    {
        var rig = new Rig(Controller([], ["Walk"]));
        rig.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, rig.Body.Transform.Position);

        rig.Animator.applyRootMotion = true;
        // Plays "Walk" from 1 s to 3.5 s, across two loop ends; catching up on the first second
        // would give 3.5 instead of 2.5.
        rig.RunSeconds(2.5f);
        Assert.Equal(2.5f, rig.Body.Transform.Position.Z, 2);
    }
}
