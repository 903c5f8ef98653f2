/*
 * Runs the player into action volumes in a TestLevel and checks what an action does to time scale,
 * camera view, model and gun, from entry to end. Tests add the trigger before Open and Start,
 * except the airborne one, which adds it mid-run and hands it to MotionAction itself. They then
 * step the simulation with RunUntil, whose asserted result turns a missed condition into a
 * failure, or with RunSeconds. The common signal is currentTrigger: set while an action holds the
 * player, null once it has ended.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

public sealed class TrackActionTests
{
    /// <summary>
    /// The flag says whether the model is expected to be mirrored, which shows as LocalScale.X of
    /// -1; the two right-hand actions mirror it and the two left-hand ones keep 1.
    /// </summary>
    public static TheoryData<ShootingActions, bool> Sides => new()
    {
        { ShootingActions.LookRight, true },
        { ShootingActions.LookLeft, false },
        { ShootingActions.SlidingRight, true },
        { ShootingActions.SlidingLeft, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_look_or_slide_slows_time_cuts_and_arms_until_the_player_is_past_its_distance(ShootingActions action, bool mirrored)
    {
        var level = new TestLevel();
        ActionTrigger trigger = level.AddAction(action, new Vector3(6f, 0f, 0f), bullets: 4, activeDistance: 6f);
        level.Open();
        level.Start();
        PlayerController p = level.Player;
        Assert.True(level.RunUntil(() => p.currentTrigger == trigger, 3f));

        Assert.Equal(0.3f, level.World.Time.Scale);
        // The fixed step shrinks with the time scale, 0.3 × 0.02 = 0.006, and is compared to five
        // decimals because it is a float product.
        Assert.Equal(0.3f * 0.02f, level.World.Time.FixedDeltaTime, 5);
        Assert.Equal(4, p.playerGun!.bulletsRemain);
        Assert.Equal(mirrored ? -1f : 1f, p.characterHolder!.LocalScale.X);
        Assert.False(p.playerGun.allowShooting);

        // The two waits add up: the view is checked 0.34 s after entry and the armed gun at 0.94
        // s, having been asserted disarmed on entry.
        level.RunSeconds(0.34f);
        Assert.Same(ActionView(p, action), level.LiveView);
        level.RunSeconds(0.6f);
        Assert.True(p.playerGun.allowShooting);
        Assert.True(level.Cursor.cursorImage!.ActiveSelf);

        Assert.True(level.RunUntil(() => p.currentTrigger is null, 10f));
        // The action ends by distance from the trigger, so in the frame that clears currentTrigger
        // the player must already be at least the activeDistance of 6 away.
        Assert.True(Vector3.Distance(trigger.Transform.Position, p.Transform.Position) >= 6f);
        Assert.Equal(1f, level.World.Time.Scale);
        Assert.Equal(0.02f, level.World.Time.FixedDeltaTime);
        Assert.Equal(1f, p.characterHolder.LocalScale.X);
        Assert.False(p.playerGun.allowShooting);
        Assert.False(p.isSliding || p.isLookingSide);
        // The return to the normal view and the hidden cursor are checked 0.1 s later, not in the
        // frame that clears the trigger.
        level.RunSeconds(0.1f);
        Assert.Same(p.vcam1!.GetComponent<CameraView>(), level.LiveView);
        Assert.False(level.Cursor.cursorImage.ActiveSelf);
    }

    [Theory]
    [InlineData(ShootingActions.LookLeft)]
    [InlineData(ShootingActions.SlidingRight)]
    public void An_action_whose_distance_is_already_behind_the_player_ends_at_once_and_arms_nothing(ShootingActions action)
    {
        // The volume reaches further than the distance, so the player enters it already past.
        var level = new TestLevel();
        level.AddAction(action, new Vector3(6f, 0f, 0f), bullets: 4, activeDistance: 0.25f);
        level.Open();
        level.Start();
        PlayerController p = level.Player;
        // Passing X 6, the trigger's own position, proves the volume was crossed; without this, a
        // null currentTrigger could also mean that the player never got there.
        Assert.True(level.RunUntil(() => p.Transform.Position.X > 6f, 3f));
        level.RunSeconds(1.5f);

        Assert.Null(p.currentTrigger);
        Assert.Equal(1f, level.World.Time.Scale);
        Assert.False(p.playerGun!.allowShooting);
        Assert.Same(p.vcam1!.GetComponent<CameraView>(), level.LiveView);
    }

    [Theory]
    [InlineData(ShootingActions.JumpRight, 75f)]
    [InlineData(ShootingActions.JumpLeft, -75f)]
    public void A_jump_tilts_the_model_in_half_a_real_second_and_ends_on_landing(ShootingActions action, float yaw)
    {
        var level = new TestLevel();
        level.AddAction(action, new Vector3(6f, 0f, 0f));
        level.Open();
        level.Start();
        PlayerController p = level.Player;
        Assert.True(level.RunUntil(() => p.currentTrigger is not null, 3f));
        Assert.True(p.velocity.Y > 10f);
        // This is just past the half second the tilt takes in real time; at a scale of 0.3 a tilt
        // on game time would have had only 0.165 s.
        level.RunSeconds(0.55f);

        Assert.Equal(yaw, NormalisedYaw(p.characterHolder!.LocalEulerAngles.Y), 1);
        Assert.True(level.RunUntil(() => p.currentTrigger is null, 8f));
        Assert.True(p.isGrounded);
        Assert.Equal(Quaternion.Identity, p.characterHolder.LocalRotation);
        Assert.Equal(1f, level.World.Time.Scale);
    }

    [Fact]
    public void A_jump_volume_met_in_the_air_starts_no_jump_and_the_slow_motion_stays()
    {
        var level = new TestLevel();
        level.Open();
        level.Start();
        PlayerController p = level.Player;
        level.RunSeconds(0.5f);
        // An upward speed and one frame take the player off the ground first, so MotionAction
        // meets a player who is already airborne.
        p.velocity.Y = 5f;
        level.Host.RunFrame();
        ActionTrigger jump = level.AddAction(ShootingActions.JumpRight, p.Transform.Position);

        p.MotionAction(jump);
        level.RunSeconds(3f);

        Assert.Same(jump, p.currentTrigger);
        Assert.Equal(0.3f, level.World.Time.Scale);
        Assert.Same(p.vcam2JumpRight!.GetComponent<CameraView>(), level.LiveView);
    }

    [Fact]
    public void Dying_in_a_jump_keeps_the_tilt_and_cuts_to_the_death_view_at_once()
    {
        var level = new TestLevel();
        level.AddAction(ShootingActions.JumpRight, new Vector3(6f, 0f, 0f));
        level.Open();
        level.Start();
        PlayerController p = level.Player;
        Assert.True(level.RunUntil(() => p.currentTrigger is not null, 3f));
        // Stopping inside the half-second tilt catches the model partway, so either a reset or a
        // jump to the full angle would break the comparison below.
        level.RunSeconds(0.3f);
        Quaternion tilt = p.characterHolder!.LocalRotation;

        // No frame runs after Die, so the assertions see only what the call itself has done.
        p.Die();

        Assert.Equal(tilt, p.characterHolder.LocalRotation);
        Assert.True(p.vcam3!.ActiveSelf);
        Assert.False(p.vcam1!.ActiveSelf);
        Assert.False(p.vcam2JumpRight!.ActiveSelf);
        Assert.Null(p.currentTrigger);
        Assert.Equal(1f, level.World.Time.Scale);
    }

    [Fact]
    public void A_volume_entered_again_starts_its_action_again()
    {
        var level = new TestLevel();
        ActionTrigger look = level.AddAction(ShootingActions.LookLeft, new Vector3(5f, 0f, 0f), activeDistance: 3f);
        level.Open();
        level.Start();
        PlayerController p = level.Player;
        Assert.True(level.RunUntil(() => p.currentTrigger == look, 3f));
        Assert.True(level.RunUntil(() => p.currentTrigger is null, 10f));

        // X 2 lies before the volume at 5, so the player runs into the same trigger instance
        // again; a trigger that fired only once would let the next wait run out.
        p.Transform.Position = new Vector3(2f, 0.1f, 0f);
        Assert.True(level.RunUntil(() => p.currentTrigger == look, 3f));
        Assert.Equal(0.3f, level.World.Time.Scale);
    }

    /// <summary>
    /// Knows only looks and slides: any other action, a jump included, falls through to the left
    /// slide view, so extend the switch before passing one.
    /// </summary>
    private static CameraView? ActionView(PlayerController p, ShootingActions action) => (action switch
    {
        ShootingActions.LookRight => p.vcam2LookRight,
        ShootingActions.LookLeft => p.vcam2LookLeft,
        ShootingActions.SlidingRight => p.vcam2SlideRight,
        _ => p.vcam2SlideLeft,
    })!.GetComponent<CameraView>();

    /// <summary>
    /// Maps 0 to 360 degrees onto a signed angle, so a left tilt read back as 285 becomes -75 while
    /// 75 stays as it is.
    /// </summary>
    private static float NormalisedYaw(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
