/*
 * Checks cross-fades and layers by the angle of a single bone. The states are named after the
 * angle their clip holds, so a blend can be read as a plain average of numbers. Most tests build
 * the same three-state rig, set a parameter, run some seconds and compare the angle with the
 * transition's progress.
 */
using Slowshot.Engine.Animation;
using static Slowshot.Engine.Animation.AnimatorConditionMode;
using static Slowshot.Engine.Animation.AnimatorParameterType;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

public class AnimatorBlendTests
{
    /// <summary>
    /// Ninety is reached from Zero alone, while MinusNinety is reached from any state, which lets a
    /// test interrupt a fade already under way.
    /// </summary>
    private static Rig FadeRig(float duration) => new(Controller(
        [Parameter("up", Bool), Parameter("down", AnimatorParameterType.Trigger)],
        ["Zero", "Ninety", "MinusNinety"],
        Transition("Zero", "Ninety", duration, When("up", AnimatorConditionMode.True)),
        Transition(AnimatorTransition.AnyState, "MinusNinety", duration, When("down", AnimatorConditionMode.Trigger))));

    /// <summary>
    /// At 0.25 s of a 0.5 s fade the progress is 0.5, and half the way from 0 to 90 is 45.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 18f)]
    [InlineData(0.25f, 45f)]
    [InlineData(0.4f, 72f)]
    public void A_cross_fade_moves_the_pose_linearly_over_its_duration(float seconds, float angle)
    {
        Rig rig = FadeRig(0.5f);
        rig.Animator.SetBool("up", true);
        rig.RunSeconds(seconds);

        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Ninety", rig.Animator.NextState);
        Assert.Equal(seconds / 0.5f, rig.Animator.TransitionProgress, 3);
        Assert.Equal(angle, rig.BoneAngle, 1);
    }

    [Fact]
    public void A_finished_fade_leaves_the_target_playing_alone()
    {
        Rig rig = FadeRig(0.5f);
        rig.Animator.SetBool("up", true);
        rig.RunSeconds(0.6f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Ninety", rig.Animator.CurrentState);
        Assert.Equal(90f, rig.BoneAngle, 2);
    }

    [Fact]
    public void An_interrupting_fade_starts_from_the_pose_shown_at_that_moment()
    {
        Rig rig = FadeRig(0.5f);
        rig.Animator.SetBool("up", true);
        rig.RunSeconds(0.25f);
        Assert.Equal(45f, rig.BoneAngle, 1);

        rig.Animator.SetTrigger("down");
        rig.RunSeconds(0.25f);
        Assert.Equal("MinusNinety", rig.Animator.NextState);
        // Halfway from the shown 45 to -90 is -22.5. Starting from Ninety's full pose would give 0
        // instead.
        Assert.Equal((45f - 90f) / 2f, rig.BoneAngle, 1);
        rig.RunSeconds(0.3f);
        Assert.Equal(-90f, rig.BoneAngle, 1);
    }

    [Fact]
    public void Fades_count_game_time_so_slow_motion_stretches_them()
    {
        Rig rig = FadeRig(0.5f);
        // Half a second at this scale is 0.25 s of game time, half of the 0.5 s fade.
        rig.World.Time.Scale = 0.5f;
        rig.Animator.SetBool("up", true);
        rig.RunSeconds(0.5f);
        Assert.Equal(0.5f, rig.Animator.TransitionProgress, 2);
    }

    [Fact]
    public void Later_layers_add_their_pose_scaled_by_weight()
    {
        AnimatorLayer kick = Layer("Kick", ["Ten"]);
        kick.weight = 0.5f;
        var rig = new Rig(new AnimatorController
        {
            name = "layered",
            layers = [Layer("Base", ["Ten"]), kick],
        });
        rig.Host.RunFrame();
        Assert.True(rig.Animator.IsInState("Ten", layer: 1));
        // The base gives 10 and the second layer adds half of its own 10.
        Assert.Equal(15f, rig.BoneAngle, 1);
    }
}
