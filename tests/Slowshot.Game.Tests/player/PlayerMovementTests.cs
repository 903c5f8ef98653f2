/*
 * Checks how the runner moves and stops: falling while waiting, gravity on flat ground, running up
 * a slope, the first frame of a run, death and the finish. A test opens a level, often lets the
 * runner settle on the ground, starts the run if it needs one and then reads velocity, position or
 * state. Frames last 1/60 s, and the expected numbers for gravity and slope steps are built on
 * that.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    [Fact]
    public void Waiting_the_character_falls_to_the_ground_without_advancing()
    {
        // The runner is placed 3 units up, so there is a real fall to measure, and at x = 2, so a
        // drift along the course would show.
        TestLevel level = new TestLevel(placeholderAt: new Vector3(2f, 3f, 0f)).Open();
        level.RunSeconds(2f);

        PlayerController p = level.Player;
        Assert.Equal(2f, p.Transform.Position.X, 4);
        Assert.InRange(p.Transform.Position.Y, 0f, 0.1f);
        Assert.True(p.isGrounded);
        Assert.Equal(0f, p.velocity.X);
    }

    [Fact]
    public void On_flat_ground_the_vertical_speed_alternates_between_zero_and_one_step_of_gravity()
    {
        TestLevel level = new TestLevel().Open();
        level.RunSeconds(1f);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            level.Host.RunFrame();
            seen.Add(level.Player.velocity.Y);
        }

        // One frame of gravity is -35 / 60, about -0.583. A larger fall speed would mean that it
        // builds up while the runner stands on the ground.
        float step = -35f / 60f;
        Assert.Contains(0f, seen);
        Assert.Contains(seen, v => MathF.Abs(v - step) < 1e-4f);
        Assert.All(seen, v => Assert.True(v == 0f || MathF.Abs(v - step) < 1e-4f, $"vertical speed {v}"));
    }

    [Fact]
    public void A_rising_character_is_never_grounded()
    {
        TestLevel level = new TestLevel().Open();
        level.RunSeconds(1f);
        PlayerController p = level.Player;
        // The runner has settled for a second and is close to the ground, so the upward speed
        // alone has to keep it from counting as grounded.
        p.velocity.Y = 30f;
        level.Host.RunFrame();
        Assert.False(p.isGrounded);
    }

    [Fact]
    public void On_a_slope_the_step_follows_the_surface_at_the_running_speed()
    {
        var level = new TestLevel();
        level.Open();
        SceneObject ramp = level.World.CreateObject("Ramp");
        // The ramp takes the ground's layer so that it is treated as ground like the floor.
        ramp.Layer = level.Ground.Layer;
        ramp.Transform.Position = new Vector3(20f, 0f, 0f);
        ramp.Transform.Rotation = Euler.ToQuaternion(0f, 0f, 20f);
        BoxCollider box = ramp.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 10f);
        // Lowering the box by half its thickness puts its top face through the ramp's origin. At x
        // = 22 the surface is then 2 * tan 20°, about 0.73, and the runner dropped from y = 2
        // lands on it.
        box.center = new Vector3(0f, -0.5f, 0f);
        level.Player.Transform.Position = new Vector3(22f, 2f, 0f);
        level.RunSeconds(1f);
        level.Start();
        level.RunSeconds(1f);

        Vector3 before = level.Player.Transform.Position;
        level.Host.RunFrame();
        Vector3 moved = level.Player.Transform.Position - before;

        Assert.True(level.Player.isGrounded);
        // The step must rise by tan 20°, about 0.364, for each unit forward, which holds if it
        // follows the surface and does not hop or sink.
        Assert.Equal(MathF.Tan(20f * MathF.PI / 180f), moved.Y / moved.X, 2);
        // The distance is measured along the slope, so climbing does not make the runner faster or
        // slower than its running speed.
        Assert.Equal(level.Player.velocity.X / 60f, moved.Length(), 2);
    }

    [Fact]
    public void A_long_wait_makes_the_first_running_frame_faster_than_a_start_from_rest()
    {
        float FirstRunningSpeed(float waitSeconds)
        {
            TestLevel level = new TestLevel().Open();
            level.RunSeconds(waitSeconds);
            level.Host.Tap(Engine.Input.Key.Enter);
            level.Host.RunFrames(2);
            return level.Player.velocity.X;
        }

        float afterWait = FirstRunningSpeed(3f);
        float restVelocity = 0f;
        // The comparison value is one smoothing step from speed 0 toward 5 with no velocity
        // carried over. Passing a fresh velocity of 0 is what makes it a start from rest.
        float fromRest = SpeedSmoothing.SmoothDamp(0f, 5f, ref restVelocity, 0.1f, float.PositiveInfinity, 1f / 60f);
        Assert.True(afterWait > fromRest, $"after a wait {afterWait}, from rest {fromRest}");
        Assert.InRange(afterWait, 0f, 5f);
    }

    [Fact]
    public void A_second_death_does_nothing()
    {
        TestLevel level = new TestLevel().Open();
        level.Start();
        level.Player.Die();
        Assert.True(level.Player.bloodFX!.ActiveSelf);
        // The first death has ended the game. Setting the state back to Playing makes a second
        // death visible, since one that took effect would change it again.
        level.Controller.gameState = GameState.Playing;

        level.Player.Die();

        Assert.Equal(GameState.Playing, level.Controller.gameState);
    }

    [Fact]
    public void The_finish_volume_ends_the_level_stops_the_runner_and_cuts_to_the_finish_view()
    {
        var level = new TestLevel();
        level.Open();
        SceneObject finish = level.World.CreateObject("Finish");
        finish.Tag = "Finish";
        finish.Transform.Position = new Vector3(8f, 0f, 0f);
        BoxCollider box = finish.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 6f, 10f);
        level.Start();

        Assert.True(level.RunUntil(() => level.Controller.gameState == GameState.Finish, 5f));
        // The runner gets half a second to stop and the camera to cut, as both are checked after
        // the state change.
        level.RunSeconds(0.5f);

        Assert.Equal(0f, level.Player.velocity.X);
        Assert.Same(level.Player.vcamFinish!.GetComponent<Engine.Rendering.CameraView>(), level.LiveView);
        // The volume spans x = 7.5 to 8.5, so the runner must come to rest near it and not run on.
        Assert.InRange(level.Player.Transform.Position.X, 7f, 9f);
    }
}
