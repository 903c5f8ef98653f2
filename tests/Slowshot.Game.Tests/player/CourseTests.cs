/*
 * Plays one short course from start to end, once without shooting and once with a scripted player.
 * The constructor places the action and the finish volume before opening the level, spawns the
 * soldier and then starts the run, so a test begins with the runner already moving. The scripted
 * player casts a ray through the cursor after a frame and presses the button when it meets a
 * living soldier. The aim comes from the level's own cameras, so the result depends on the views
 * as well as on the gun.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

/// <summary>
/// A short course seen through the shipped views: a look to the right with a soldier on the right-hand
/// side of the course, then the finish. The aim is the cursor at the screen centre.
/// </summary>
public sealed class CourseTests
{
    private readonly TestLevel _level = new();
    private readonly EnemyController _soldier;

    public CourseTests()
    {
        _level.AddAction(ShootingActions.LookRight, new Vector3(6f, 0f, 0f), bullets: 3, activeDistance: 22f);
        SceneObject finish = _level.World.CreateObject("Finish");
        finish.Tag = "Finish";
        finish.Transform.Position = new Vector3(40f, 0f, 0f);
        BoxCollider volume = finish.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(1f, 6f, 10f);
        _level.Open();
        // On the runner's right (world -Z), facing the course.
        _soldier = _level.Spawn("Soldier", new Vector3(18f, 0f, -6f)).GetComponent<EnemyController>()!;
        _level.Start();
    }

    [Fact]
    public void A_player_who_never_shoots_dies_at_the_first_soldier_that_escapes_the_aim()
    {
        Assert.True(_level.RunUntil(() => _level.Controller.gameState == GameState.GameOver, 30f));

        Assert.True(_level.Player.isDead);
        Assert.False(_soldier.isDead);
        // The soldier stands at x = 18, so the death has to fall near him and not at the start of
        // the action or at the finish.
        Assert.InRange(_level.Player.Transform.Position.X, 12f, 20f);
        // The game over panel is still inactive when the state changes and must be up 1.05 seconds
        // later.
        Assert.False(_level.Menu.gameOver!.ActiveSelf);
        _level.RunSeconds(1.05f);
        Assert.True(_level.Menu.gameOver.ActiveSelf);
    }

    [Fact]
    public void Shooting_the_soldier_under_the_cursor_clears_the_way_to_the_finish()
    {
        var button = _level.World.CreateObject("Shoot").AddComponent<ShootBtn>();
        // The check runs after a finished frame, so the ray uses the camera and soldier positions
        // of that frame.
        _level.Host.FrameDone += _ =>
        {
            if (AimMeetsLivingSoldier())
            {
                button.Shoot();
            }
        };

        // Waiting for either ending lets a lost run stop at once, and the next assertion then
        // reports GameOver instead of a timeout.
        Assert.True(_level.RunUntil(() => _level.Controller.gameState is GameState.Finish or GameState.GameOver, 40f));

        Assert.Equal(GameState.Finish, _level.Controller.gameState);
        Assert.True(_soldier.isDead);
        Assert.Equal(1, _level.Controller._enemiesKilled);
        Assert.Equal(500, _level.Prefs.GetInt(PreferenceKeys.TotalCash));
    }

    private bool AimMeetsLivingSoldier()
    {
        // The ray goes through the same aim point the cursor reports, so the scripted player sees
        // what the gun would aim at. It looks 100 units along the Enemy layer, and dead soldiers
        // are ruled out so that no second bullet goes into a body.
        Ray ray = CameraDirector.Of(_level.World).ScreenPointToRay(GunCursorUI.Instance.AimPoint);
        return _level.World.Collision().Raycast(ray.Origin, ray.Direction, 100f, _level.Layers("Enemy"), out RaycastHit hit)
            && hit.collider.SceneObject.GetComponent<EnemyController>() is { isDead: false };
    }
}
