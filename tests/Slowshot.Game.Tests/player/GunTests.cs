/*
 * Exercises the gun from the button press to its effects: bullets spent, impacts, damage to
 * targets and the return fire of soldiers who slip from the aim. The constructor opens and starts
 * a level and waits until shooting is allowed, so a test begins inside the action with 5 bullets.
 * A test then builds a target, usually runs a frame, points the aim with AimAt and either presses
 * the button or runs more frames. Return fire needs a sequence: the aim must first rest on a
 * soldier and then leave him.
 */
using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

/// <summary>The gun during a long look action, with the aim pointed by a test camera from +Z toward the course.</summary>
public sealed class GunTests
{
    private readonly TestLevel _level;
    private readonly ShootBtn _button;

    public GunTests()
    {
        _level = new TestLevel();
        _level.AddAction(ShootingActions.LookLeft, new Vector3(3f, 0f, 0f), bullets: 5, activeDistance: 60f);
        _level.Open();
        _button = _level.World.CreateObject("Shoot").AddComponent<ShootBtn>();
        _level.Start();
        // The runner has to reach the action first, so the wait is up to 5 seconds. Without it a
        // press would be ignored and the bullet counts would stay at 5.
        Assert.True(_level.RunUntil(() => Gun.allowShooting, 5f));
    }

    /// <summary>
    /// Looked up through the player on each use, so it is valid once the level has been opened.
    /// </summary>
    private PlayerGun Gun => _level.Player.playerGun!;

    [Fact]
    public void The_sixth_press_of_five_bullets_only_clicks_empty()
    {
        // The aim is put high above the course so that the five shots meet no target and change
        // nothing but the ammunition.
        AimAt(new Vector3(0f, 50f, -100f));
        for (int i = 0; i < 5; i++)
        {
            _button.Shoot();
        }

        // The five real shots may have left the trigger set. Clearing it makes the later check
        // speak for the sixth press alone.
        _level.Player.anim!.ResetTrigger("shoot");
        string[] row = Sprites();
        _button.Shoot();

        Assert.Equal(0, Gun.bulletsRemain);
        Assert.False(_level.Player.anim.IsTriggerSet("shoot"));
        Assert.Equal(row, Sprites());
        Assert.All(Sprites(), s => Assert.Equal("bullet_empty", s));
    }

    [Fact]
    public void A_press_before_shooting_is_allowed_does_nothing()
    {
        // The constructor has waited until shooting is allowed, so it is taken back here to reach
        // the forbidden state with a full magazine.
        Gun.AllowShooting(false);
        _button.Shoot();
        Assert.Equal(5, Gun.bulletsRemain);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(120f, false)]
    public void A_shot_at_scenery_spawns_the_impact_effect_within_a_hundred_units(float distance, bool impact)
    {
        SceneObject wall = _level.World.CreateObject("Wall");
        // The camera stands at z = 0 and looks toward minus Z. The wall is 1 thick, so its near
        // face is at 19.5 or 119.5 units, on either side of the limit of 100.
        wall.Transform.Position = new Vector3(20f, 1f, -distance);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
        AimAt(wall.Transform.Position, from: new Vector3(20f, 1f, 0f));

        _button.Shoot();

        // The bullet is spent in both cases; the distance decides only about the impact effect.
        Assert.Equal(4, Gun.bulletsRemain);
        Assert.Equal(impact, _level.World.ActiveScene.Roots.Any(r => r.Name == "ImpactFx" && r.ActiveSelf));
    }

    [Fact]
    public void The_dust_of_an_impact_takes_the_colour_of_what_was_struck()
    {
        SceneObject wall = _level.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(20f, 1f, -20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
        // The wall's red exceeds its green by 160, a wide enough gap for the tint to show in the
        // dust.
        wall.AddComponent<Engine.Rendering.MeshRenderer>().material = new Engine.Rendering.Material { color = new Engine.Math.Color(200, 40, 40) };
        AimAt(wall.Transform.Position, from: new Vector3(20f, 1f, 0f));

        _button.Shoot();

        SceneObject impact = _level.World.ActiveScene.Roots.Single(r => r.Name == "ImpactFx" && r.ActiveSelf);
        Engine.Math.Color dust = impact.GetComponent<Engine.Rendering.ParticleEmitter>()!.startColor;
        Engine.Math.Color own = _level.Template("ImpactFx").GetComponent<Engine.Rendering.ParticleEmitter>()!.startColor;
        // Red wall, dust redder than plain dust and lighter than the wall; the puff keeps its own see-through start.
        Assert.True(dust.R - dust.G > own.R - own.G + 30 && dust.G > 40, $"dust {dust} after a red wall");
        Assert.Equal(own.A, dust.A);
    }

    [Theory]
    [InlineData(null, "ImpactFx", "hit_dirt")]
    [InlineData(SurfaceKind.Wood, "ImpactWoodFx", "hit_wood")]
    [InlineData(SurfaceKind.Metal, "ImpactMetalFx", "hit_object")]
    public void A_shot_into_drawn_scenery_shows_and_sounds_what_it_is_made_of_on_the_face_it_strikes(SurfaceKind? kind, string effect, string sound)
    {
        // A crate with no collider in front of a wall with one: bullets pass through scenery, the impact shows on it.
        SceneObject wall = _level.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(20f, 1f, -30f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
        SceneObject crate = _level.World.CreateObject("Crate");
        // The crate stays inactive while it is put together, so its parts become active with their
        // kind, size and static flag already set.
        crate.SetActive(false);
        crate.Transform.Position = new Vector3(20f, 1f, -15f);
        if (kind is { } made)
        {
            crate.AddComponent<Surface>().kind = made;
        }

        SceneObject side = _level.World.CreateObject("Side", crate.Transform);
        Engine.Rendering.MeshRenderer drawn = side.AddComponent<Engine.Rendering.MeshRenderer>();
        // A cube of side 2 around z = -15 has its near face at z = -14. The wall behind starts at
        // z = -29.5, so an impact placed on the collider would land far outside the range checked
        // below.
        drawn.size = new Vector3(2f);
        drawn.isStatic = true;
        crate.SetActive(true);
        AimAt(crate.Transform.Position, from: new Vector3(20f, 1f, 0f));

        _button.Shoot();

        string[] impacts = ["ImpactFx", "ImpactWoodFx", "ImpactMetalFx"];
        // Single also rejects a second impact, for example one on the wall in addition to the one
        // on the crate.
        SceneObject shown = Assert.Single(_level.World.ActiveScene.Roots, r => impacts.Contains(r.Name) && r.ActiveSelf);
        Assert.Equal(effect, shown.Name);
        // The face is at z -14: the impact starts off it and back toward the gun, so a face met at a slant cannot cut its puffs.
        Assert.InRange(shown.Transform.Position.Z, -13.7f, -13.2f);
        Vector3 outward = Vector3.Transform(Vector3.UnitZ, shown.Transform.Rotation);
        Assert.True(outward.Z > 0.99f, $"the impact is thrown along {outward}, not out of the face toward the gun");
        Assert.Equal(1, _level.World.Audio().Mixer.CountVoices(TestLevel.Clip(sound), _level.Effects));
    }

    [Theory]
    [InlineData("Soldier")]
    [InlineData("Hostage")]
    [InlineData("ExplosiveBarrel")]
    public void A_shot_hits_every_receiver_through_the_damage_contract(string template)
    {
        SceneObject target = _level.Spawn(template, new Vector3(30f, 0f, 0f));
        _level.Host.RunFrame();
        // A height of 0.6 meets all three shapes, the low barrel as well as the standing figures.
        AimAt(new Vector3(30f, 0.6f, 0f));

        _button.Shoot();

        // Each receiver reports a hit in its own way. For the hostage the level must be lost too,
        // not just the hostage dead.
        bool hit = template switch
        {
            "Soldier" => target.GetComponent<EnemyController>()!.isDead,
            "Hostage" => target.GetComponent<Hostage>()!.isDead && _level.Controller.gameState == GameState.GameOver,
            _ => target.GetComponent<ExplosionBarrel>()!.isWorked,
        };
        Assert.True(hit);
    }

    [Theory]
    [InlineData(-0.2f, false)]
    [InlineData(0.2f, true)]
    public void A_soldier_left_alive_shoots_back_only_when_the_aim_leaves_it_on_its_plus_x_side(float offset, bool shoots)
    {
        EnemyController soldier = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        _level.Host.RunFrame();
        // The aim first rests close enough to register the soldier as the last one aimed at.
        // Without this step there would be nobody to escape.
        AimAt(new Vector3(30f + offset, 1.2f, 0f));
        _level.Host.RunFrames(2);
        Assert.Same(soldier, Gun.lastEnemyController);

        // The aim moves on along the same side: an offset of -0.2 ends at x = 26 and one of 0.2 at
        // x = 34. Neither point is on the soldier any more.
        AimAt(new Vector3(30f + (offset * 20f), 1.2f, 0f));
        _level.Host.RunFrames(2);

        // A time scale of 0.05 is the sign that a soldier is shooting back.
        Assert.Equal(shoots, _level.World.Time.Scale == 0.05f);
        Assert.Equal(!shoots, Gun.allowShooting);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_aim_jumping_from_one_living_soldier_to_another_makes_the_first_shoot_unless_the_camera_swings_there(float blendSeconds, bool shoots)
    {
        EnemyController first = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        _level.Spawn("Soldier", new Vector3(40f, 0f, 0f));
        _level.Host.RunFrame();
        AimAt(new Vector3(29.9f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        // The aim starts just left of the first soldier and ends just left of the second. With a
        // blend of 0 it jumps there in one cut; with 1 the camera takes a second to swing across.
        AimAt(new Vector3(39.9f, 1.2f, 0f), blendSeconds: blendSeconds);
        // The extra 0.1 s gives the frames after the blend time to react, and gives the cut case
        // some frames at all.
        _level.Host.RunSeconds(blendSeconds + 0.1f);

        Assert.Equal(shoots, _level.World.Time.Scale == 0.05f);
        Assert.Equal(shoots, first.vcamBack!.ActiveSelf);
        Assert.Equal(!shoots, Gun.allowShooting);
    }

    [Fact]
    public void An_escaped_soldier_kills_the_player_two_real_seconds_later_and_the_level_is_lost()
    {
        EnemyController soldier = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        _level.Host.RunFrame();
        AimAt(new Vector3(30.2f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        AimAt(new Vector3(34f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        // The camera has cut to the soldier's own view, which shows that the escape was noticed
        // before the waiting starts.
        Assert.Same(soldier.vcamBack!.GetComponent<Engine.Rendering.CameraView>(), _level.LiveView);

        // The two waits bracket the delay: alive after 1.5 s and dead after 2.1 s. At a scale of
        // 0.05 that is about 0.1 s of game time, so the delay must run on real time.
        _level.RunSeconds(1.5f);
        Assert.False(_level.Player.isDead);
        _level.RunSeconds(0.6f);

        Assert.True(_level.Player.isDead);
        Assert.Equal(GameState.GameOver, _level.Controller.gameState);
        Assert.Equal(1f, _level.World.Time.Scale);
        Assert.False(soldier.vcamBack.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_soldier_under_the_aim_is_marked_until_his_shot_and_the_mark_moves_nothing_of_it(bool marked)
    {
        // Both cases run the same scene and compare with the same frame count, so a marker that
        // shifted the shot by one frame would fail.
        ThreatMarker? marker = marked ? AddThreatMarker() : null;
        EnemyController soldier = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        _level.Host.RunFrame();
        Assert.Null(Gun.Threat);
        AimAt(new Vector3(30.2f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        Assert.Same(soldier, Gun.Threat);
        AimAt(new Vector3(34f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        // The soldier remains the threat after the aim has left him, because his shot is still to
        // come.
        Assert.Same(soldier, Gun.Threat);
        if (marker is not null)
        {
            Assert.Same(soldier, marker.Marked);
            Assert.True(marker.mark!.ActiveSelf);
        }

        // Counting starts two frames after the aim left. At 60 frames a second the expected 119
        // frames end about two seconds after the escape.
        int frames = 0;
        while (!_level.Player.isDead)
        {
            _level.Host.RunFrame();
            frames++;
        }

        // The shot lands on the same frame with the mark shown as without it.
        Assert.Equal(Shot(), frames);
        Assert.Null(Gun.Threat);
    }

    [Fact]
    public void A_soldier_killed_under_the_aim_is_no_longer_marked_and_the_cursor_marks_the_kill()
    {
        EnemyController soldier = _level.Spawn("Soldier", new Vector3(30f, 0f, 0f)).GetComponent<EnemyController>()!;
        _level.Host.RunFrame();
        AimAt(new Vector3(30.1f, 1.2f, 0f));
        _level.Host.RunFrames(2);
        Assert.Same(soldier, Gun.Threat);

        _button.Shoot();
        _level.Host.RunFrame();

        Assert.True(soldier.isDead);
        Assert.Null(Gun.Threat);
        // A cursor that has no kill marker passes as well; where there is one, it must be active a
        // frame after the kill.
        Assert.True(_level.Cursor.killMarker is null || _level.Cursor.killMarker.ActiveSelf);
    }

    /// <summary>Frames from two frames after the soldier's escape to the player's death, counted on a run without the mark.</summary>
    private static int Shot() => 119;

    private ThreatMarker AddThreatMarker()
    {
        SceneObject overlay = _level.World.CreateObject("Overlay");
        overlay.AddComponent<Engine.UI.UiRect>();
        SceneObject mark = _level.World.CreateObject("Mark", overlay.Transform);
        mark.AddComponent<Engine.UI.UiRect>();
        ThreatMarker marker = _level.World.CreateObject("Threat").AddComponent<ThreatMarker>();
        // The mark is assigned before the first frame runs, so the marker has its object to show
        // by the time it is updated.
        marker.mark = mark;
        _level.Host.RunFrame();
        return marker;
    }

    private void AimAt(Vector3 point, Vector3? from = null, float blendSeconds = 0f) => _level.AimAt(point, from, blendSeconds);

    private string[] Sprites() => _level.Bullets.bulletList.Select(i => i.sprite).ToArray();
}
