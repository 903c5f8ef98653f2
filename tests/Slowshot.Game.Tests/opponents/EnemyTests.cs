/*
 * Exercises the shipped soldier in a small test level: how he falls, what a kill changes, how his
 * scripted poses and steps run, and how his shot ends the game. Tests spawn him through the
 * Soldier helper, then hit him with TakeDamage or make him fire with Shoot, and advance the level
 * by frames or seconds. Results are read from his animator, his transform, the world's clock and
 * the level controller. The level is opened but not started, so tests that need the game running
 * call Start themselves.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Opponents;

public sealed class EnemyTests
{
    private readonly TestLevel _level = new TestLevel().Open();

    /// <summary>
    /// The action is set before the frame runs, so the soldier's first update already sees it.
    /// Tests that change the step's distance or speed do so after this first frame.
    /// </summary>
    private EnemyController Soldier(Vector3 at, EnemyController.MOVING action, float yaw = 0f)
    {
        EnemyController s = _level.Spawn("Soldier", at, yaw).GetComponent<EnemyController>()!;
        s.action = action;
        _level.Host.RunFrame();
        return s;
    }

    /// <summary>Hit places are relative to a soldier facing +Z (his right is +X); a blast is set off that far from him.</summary>
    public static TheoryData<string, Vector3, SoldierFall> FallCases => new()
    {
        { "blast behind him", new Vector3(0f, 0.5f, -3f), SoldierFall.Forward },
        { "blast before him", new Vector3(0.5f, 0.5f, 3f), SoldierFall.Backward },
        { "shot in the right shoulder", new Vector3(0.3f, 1.4f, 0.1f), SoldierFall.Spin },
        { "shot in the left shoulder", new Vector3(-0.3f, 1.4f, 0.1f), SoldierFall.Spin },
        { "shot in the head", new Vector3(0f, 1.7f, 0.1f), SoldierFall.Backward },
        { "shot low in the body", new Vector3(0.05f, 0.8f, 0.1f), SoldierFall.Forward },
    };

    [Theory]
    [MemberData(nameof(FallCases))]
    public void A_soldier_falls_the_way_the_hit_and_his_pose_send_him(string hit, Vector3 place, SoldierFall fall)
    {
        EnemyController s = Soldier(new Vector3(20f, 0f, 0f), EnemyController.MOVING.None);
        // The instigator tells a blast from a shot: a real barrel is spawned at the hit place for
        // the blast cases, and a plain object stands in for the gun in the others.
        SceneObject instigator = hit.StartsWith("blast", StringComparison.Ordinal)
            ? _level.Spawn("ExplosiveBarrel", s.Transform.Position + place)
            : _level.World.CreateObject("Gun");

        // The fall drawn at random (forward here) only decides a low shot.
        Assert.Equal(fall, SoldierFalls.Choose(s, instigator, s.Transform.Position + place, (int)SoldierFall.Forward));
        s.TakeDamage(1, Vector2.Zero, instigator, s.Transform.Position + place);
        // Only the range is checked here, because the actual hit makes its own random draw, while
        // Choose above was given a fixed one.
        Assert.InRange(s.anim!.GetInteger("deadType"), 1, 3);
    }

    [Fact]
    public void A_soldier_lying_down_slumps_forward_wherever_he_is_hit()
    {
        EnemyController s = Soldier(new Vector3(20f, 0f, 0f), EnemyController.MOVING.None);
        s.anim!.SetBool("prone", true);

        // The hit is off to the side and the draw passed in is Spin, so either could suggest a
        // spin. Forward shows that the prone pose overrules both.
        Assert.Equal(SoldierFall.Forward, SoldierFalls.Choose(s, s.SceneObject, s.Transform.Position + new Vector3(0.3f, 0.3f, 0f), (int)SoldierFall.Spin));
    }

    [Fact]
    public void A_kill_dips_time_for_a_moment_on_top_of_the_slow_motion()
    {
        EnemyController s = Soldier(new Vector3(20f, 0f, 0f), EnemyController.MOVING.None);
        _level.World.Time.Scale = 0.3f;
        s.TakeDamage(1, Vector2.Zero, s.SceneObject, new Vector3(20f, 1f, 0f));
        _level.Host.RunFrame();
        // The dip multiplies the slow motion: 0.3 × 0.15 / 60 gives a frame of 0.00075 s, against
        // 0.005 s once it is over.
        Assert.Equal(0.3f * 0.15f / 60f, _level.World.Time.DeltaTime, 5);

        _level.Host.RunFrames(5);
        Assert.Equal(0.3f / 60f, _level.World.Time.DeltaTime, 5);
        // Scale itself still reads 0.3, so the dip is applied apart from it and can't overwrite a
        // slow motion set by other code.
        Assert.Equal(0.3f, _level.World.Time.Scale);
    }

    [Fact]
    public void A_second_hit_on_a_dead_soldier_changes_nothing()
    {
        EnemyController s = Soldier(new Vector3(20f, 0f, 0f), EnemyController.MOVING.None);
        s.TakeDamage(1, Vector2.Zero, s.SceneObject, new Vector3(20f, 1f, 0f));
        s.TakeDamage(1, Vector2.Zero, s.SceneObject, new Vector3(20f, 1f, 0f));
        _level.Host.RunFrame();

        Assert.Equal(1, _level.Controller._enemiesKilled);
        // Counts active effects at the scene's root, so a second burst of blood from the second
        // hit would fail here.
        Assert.Single(_level.World.ActiveScene.Roots, r => r.Name == "BloodFx" && r.ActiveSelf);
        Assert.False(s.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.InRange(s.anim!.GetInteger("deadType"), 1, 3);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.51f, false)]
    public void The_action_starts_at_exactly_its_distance_along_x_whatever_the_other_axes(float dx, bool acts)
    {
        float px = _level.Player.Transform.Position.X;
        // Height 7 and depth -12 put the soldier about 14 units from the player in a straight
        // line, yet he acts at 1.5 along x. At 1.51 he does not, so the limit itself is included.
        EnemyController s = Soldier(new Vector3(px + dx, 7f, -12f), EnemyController.MOVING.toCrouch);
        _level.Host.RunFrames(2);
        Assert.Equal(acts, s.anim!.GetBool("isCrouching"));
    }

    [Fact]
    public void A_soldier_without_an_action_never_changes_pose()
    {
        EnemyController s = Soldier(_level.Player.Transform.Position, EnemyController.MOVING.None);
        _level.RunSeconds(1f);
        Assert.False(s.anim!.GetBool("isCrouching") || s.anim.GetBool("prone") || s.anim.GetFloat("speed") > 0f);
    }

    [Theory]
    [InlineData(EnemyController.MOVING.toRightSide, -1f, true)]
    [InlineData(EnemyController.MOVING.toLeftSide, 1f, false)]
    public void A_sideways_step_goes_along_the_soldiers_own_side_at_real_time_speed_even_in_slow_motion(EnemyController.MOVING action, float xSign, bool right)
    {
        // Turned to face the course from +Z (toward -Z), a soldier's right is world -X.
        Vector3 start = _level.Player.Transform.Position + new Vector3(1f, 0f, 8f);
        EnemyController s = Soldier(start, action, yaw: 180f);
        s.moveDistance = 2f;
        s.moveSpeed = 2f;
        _level.World.Time.Scale = 0.3f;
        // Half a second at speed 2 covers 1 unit. If the step followed the time scale of 0.3 it
        // would cover only 0.3.
        _level.RunSeconds(0.5f);

        Assert.Equal(right, s.anim!.GetBool("isMovingRight"));
        Assert.Equal(xSign, MathF.Sign(s.Transform.Position.X - start.X));
        Assert.Equal(1f, MathF.Abs(s.Transform.Position.X - start.X), 1);
        _level.RunSeconds(1f);
        // After 1.5 s the speed alone would give 3 units, so exactly 2 shows that the step is cut
        // off at moveDistance.
        Assert.Equal(2f, MathF.Abs(s.Transform.Position.X - start.X), 4);
        Assert.Equal(0f, s.anim.GetFloat("speed"));
    }

    [Fact]
    public void Frozen_time_holds_a_stepping_soldier_where_it_is()
    {
        EnemyController s = Soldier(_level.Player.Transform.Position + new Vector3(1f, 0f, 5f), EnemyController.MOVING.toRightSide, yaw: 90f);
        _level.Host.RunFrames(3);
        Vector3 at = s.Transform.Position;
        _level.World.Time.Scale = 0f;

        _level.RunSeconds(0.5f);

        Assert.Equal(at, s.Transform.Position);
        Assert.True(float.IsFinite(at.Z));
    }

    [Fact]
    public void A_step_whose_side_has_no_x_ends_after_its_first_frame_and_death_stops_a_step_where_it_is()
    {
        // Turned by 90 degrees, the soldier has his right side along the z axis. The step has no x
        // distance to cover, so it must end at once and bring the walking speed back to 0.
        EnemyController sideOn = Soldier(_level.Player.Transform.Position + new Vector3(1f, 0f, 5f), EnemyController.MOVING.toRightSide, yaw: 90f);
        _level.Host.RunFrames(3);
        Assert.Equal(0f, sideOn.anim!.GetFloat("speed"));

        EnemyController facing = Soldier(_level.Player.Transform.Position + new Vector3(1f, 0f, -5f), EnemyController.MOVING.toRightSide);
        _level.Host.RunFrames(10);
        facing.TakeDamage(1, Vector2.Zero, facing.SceneObject, facing.Transform.Position);
        // The place is read right after the kill, ten frames into the step, and must still hold a
        // second later.
        Vector3 at = facing.Transform.Position;
        _level.RunSeconds(1f);
        Assert.Equal(at, facing.Transform.Position);
    }

    [Fact]
    public void The_shot_waits_scale_with_the_time_scale_set_during_them()
    {
        EnemyController s = Soldier(new Vector3(20f, 0f, 0f), EnemyController.MOVING.None);
        _level.Start();
        // Shoot itself drops the time scale to 0.05. The test then raises it to 1, between the
        // start of the first wait and the start of the second.
        s.Shoot();
        Assert.Equal(0.05f, _level.World.Time.Scale);
        _level.World.Time.Scale = 1f;

        // The first wait was 0.05 s of game time, the second lasts the scale read then: 1 s.
        _level.RunSeconds(0.9f);
        // Both waits together take about 1.05 s, so the player lives at 0.9 s and is dead at 1.2
        // s. Had the second wait been fixed at the scale of 0.05, he would already be dead here.
        Assert.False(_level.Player.isDead);
        _level.RunSeconds(0.3f);

        Assert.True(_level.Player.isDead);
        Assert.Equal(GameState.GameOver, _level.Controller.gameState);
    }

    [Fact]
    public void After_a_continue_the_soldier_that_shot_keeps_facing_the_new_player_and_kills_still_count()
    {
        EnemyController shooter = Soldier(new Vector3(20f, 0f, 0f), EnemyController.MOVING.None);
        EnemyController victim = Soldier(new Vector3(25f, 0f, 0f), EnemyController.MOVING.None);
        victim.TakeDamage(1, Vector2.Zero, victim.SceneObject, victim.Transform.Position);
        _level.Start();
        shooter.Shoot();
        Assert.True(_level.RunUntil(() => _level.Player.isDead, 5f));
        // The checkpoint lies at z = 12, off the line on which the shot was fired, so a soldier
        // still aiming at the old player's place would face the wrong way.
        _level.Controller.SetCheckPoint(new Vector3(20f, 0f, 12f));

        _level.Controller.Continue();
        _level.RunSeconds(0.5f);

        Vector3 toPlayer = Vector3.Normalize(_level.Player.Transform.Position - shooter.Transform.Position);
        // A dot product above 0.99 allows about 8 degrees between his facing and the direction to
        // the player.
        Assert.True(Vector3.Dot(shooter.Transform.Forward, toPlayer) > 0.99f, $"the soldier faces {shooter.Transform.Forward}");
        shooter.TakeDamage(1, Vector2.Zero, shooter.SceneObject, shooter.Transform.Position);
        // One soldier died before the continue and one after it, so 2 shows that the count carries
        // over and still rises.
        Assert.Equal(2, _level.Controller._enemiesKilled);
    }
}
