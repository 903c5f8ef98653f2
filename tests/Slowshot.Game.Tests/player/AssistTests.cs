/*
 * Plays a level with one assist preference switched on and checks what it changes: the pace of
 * time, the soldiers' return fire or automatic shooting. The constructor prepares an action and a
 * shoot button but leaves the level closed, so that a test can write its preference first and then
 * open and start it. The shooting tests go through OpenAndWaitForShooting, spawn their targets,
 * run a frame and then move the aim with AimAt. Results are read from the gun, the targets and the
 * controller's score.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

/// <summary>The run-changing assists during a long look action, the aim pointed by a test camera from +Z.</summary>
public sealed class AssistTests
{
    private readonly TestLevel _level;

    public AssistTests()
    {
        _level = new TestLevel();
        // The active distance of 60 keeps this action going long enough to reach targets placed at
        // x = 30 and beyond.
        _level.AddAction(ShootingActions.LookLeft, new Vector3(3f, 0f, 0f), bullets: 5, activeDistance: 60f);
        _level.World.CreateObject("Shoot").AddComponent<ShootBtn>();
    }

    private PlayerGun Gun => _level.Player.playerGun!;

    [Theory]
    [InlineData(100)]
    [InlineData(70)]
    [InlineData(50)]
    public void Game_speed_slows_game_time_while_the_level_is_played_and_not_before_or_after(int percent)
    {
        _level.Prefs.SetInt(PreferenceKeys.GameSpeed, percent);
        _level.Open();
        float step = _level.Host.StepSeconds;
        _level.Host.RunFrames(3);
        // The preference is already stored here, yet an opened level that has not started still
        // runs at the full step.
        Assert.Equal(step, _level.World.Time.DeltaTime);

        _level.Start();
        _level.Host.RunFrames(2);
        // The assist multiplies the time scale instead of replacing it: at 70 percent a frame
        // lasts step * scale * 0.7. Six decimals absorb the float rounding.
        Assert.Equal(step * _level.World.Time.Scale * percent / 100f, _level.World.Time.DeltaTime, 6);

        _level.Controller.FinishGame();
        _level.Host.RunFrames(2);
        Assert.Equal(step * _level.World.Time.Scale, _level.World.Time.DeltaTime);
        Assert.Equal(1f, _level.World.Time.Pace);
    }

    [Fact]
    public void Leaving_the_level_gives_the_menus_full_speed_back()
    {
        _level.Prefs.SetInt(PreferenceKeys.GameSpeed, 60);
        _level.Open();
        _level.Start();
        Assert.Equal(0.6f, _level.World.Time.Pace);

        // The level is left without being finished, so the pace of 0.6 has to be undone by the
        // controller's removal and not by FinishGame.
        _level.World.Destroy(_level.Controller.SceneObject);
        _level.Host.RunFrame();

        Assert.Equal(1f, _level.World.Time.Pace);
    }

    [Fact]
    public void With_soldiers_never_shooting_an_escaped_soldier_fires_wide_once_counts_a_miss_and_the_level_plays_on()
    {
        _level.Prefs.SetInt(PreferenceKeys.SoldiersNeverShoot, 1);
        OpenAndWaitForShooting();
        EnemyController soldier = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        _level.Host.RunFrame();
        // The aim starts 0.2 to the soldier's plus X side and then jumps to x = 34, which is the
        // movement that counts as an escape.
        AimAt(new Vector3(30.2f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        AimAt(new Vector3(34f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        // The same escape is played a second time. The single miss asserted below shows that the
        // repeat adds nothing to the score.
        AimAt(new Vector3(30.2f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        AimAt(new Vector3(34f, 1.2f, 0f));
        // Without the assist an escaped soldier kills after two real seconds, so three seconds
        // leave time for a death that should not come.
        _level.RunSeconds(3f);

        Assert.True(soldier.HasFiredWide);
        Assert.False(soldier.vcamBack!.ActiveSelf);
        Assert.False(_level.Player.isDead);
        Assert.Equal(GameState.Playing, _level.Controller.gameState);
        Assert.True(Gun.allowShooting);
        Assert.Equal(1, _level.Controller.Score.Misses);
        Assert.Equal(UsedAssists.SoldiersNeverShoot, _level.Controller.Score.Assists);
    }

    [Fact]
    public void Holding_fire_shoots_each_soldier_and_barrel_once_as_it_comes_under_the_cursor()
    {
        _level.Prefs.SetInt(PreferenceKeys.HoldToFire, 1);
        OpenAndWaitForShooting();
        EnemyController soldier = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        ExplosionBarrel barrel = _level.Spawn("ExplosiveBarrel", new Vector3(60f, 0f, 0f)).GetComponent<ExplosionBarrel>()!;
        _level.Host.RunFrame();
        _level.Host.Press(Key.Space);
        // This point is high above the course and away from both targets. Five frames of held fire
        // there must leave all 5 bullets.
        AimAt(new Vector3(20f, 50f, -100f));
        _level.Host.RunFrames(5);
        Assert.Equal(5, Gun.bulletsRemain);

        AimAt(new Vector3(30f, 1.2f, 0f));
        // Five frames on one target cost a single bullet, from 5 to 4, so fire that repeated on
        // every frame would show up in the count.
        _level.Host.RunFrames(5);
        Assert.True(soldier.isDead);
        Assert.Equal(4, Gun.bulletsRemain);

        AimAt(new Vector3(60f, 0.6f, 0f));
        _level.Host.RunFrames(5);
        Assert.True(barrel.isWorked);
        Assert.Equal(3, Gun.bulletsRemain);
        Assert.Equal(0, _level.Controller.Score.Misses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_fire_never_shoots_a_hostage_nor_a_barrel_whose_blast_reaches_one(bool behindBarrel)
    {
        _level.Prefs.SetInt(PreferenceKeys.HoldToFire, 1);
        OpenAndWaitForShooting();
        Hostage hostage = _level.Spawn("Hostage", new Vector3(30f, 0f, 0f)).GetComponent<Hostage>()!;
        // The barrel stands 2 units from the hostage, close enough for its blast to reach. Both
        // cases share this scene and differ in which of the two is aimed at.
        ExplosionBarrel barrel = _level.Spawn("ExplosiveBarrel", new Vector3(32f, 0f, 0f)).GetComponent<ExplosionBarrel>()!;
        _level.Host.RunFrame();
        _level.Host.Press(Key.Space);
        AimAt(behindBarrel ? new Vector3(32f, 0.6f, 0f) : new Vector3(30f, 1.2f, 0f));
        _level.Host.RunFrames(10);

        Assert.False(hostage.isDead);
        Assert.False(barrel.isWorked);
        Assert.Equal(5, Gun.bulletsRemain);
    }

    private void OpenAndWaitForShooting()
    {
        _level.Open();
        _level.Start();
        // Shooting becomes allowed some time after the start, once the runner is in the action.
        // The wait is capped at 5 seconds and fails the test if that never happens.
        Assert.True(_level.RunUntil(() => Gun.allowShooting, 5f));
    }

    private void AimAt(Vector3 point) => _level.AimAt(point);
}
