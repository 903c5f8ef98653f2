using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Game.Autoplay;

/// <summary>
/// Plays a level the way a careful person would, through the same input: it presses a key to start,
/// and while the aim cursor shows it looks down the aim ray and clicks at the cursor when the ray is on a
/// living soldier, or on a barrel whose blast (and every blast it sets off) reaches no hostage. It never
/// clicks on a hostage. It runs before the frame's updates and the interface, so its clicks count in the
/// same frame; attach it before the first scene is loaded.
/// </summary>
public sealed class AutoplayBot : IFrameSystem
{
    private const float AimReach = 100f;

    /// <summary>How long the bot looks at a freshly opened level before pressing to start, as a person would.</summary>
    private const double StartDelay = 0.5;

    private readonly BlastCheck _blasts = new();
    private GameManager? _level;
    private double _levelSeenAt;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>Frames on which the bot clicked; for tests and the bench.</summary>
    public int Shots { get; private set; }

    public static AutoplayBot Attach(World world)
    {
        var bot = new AutoplayBot();
        world.AddSystem(bot);
        return bot;
    }

    public void Run(World world)
    {
        GameManager? game = GameManager.Instance;
        if (game is null || game.World != world || game.IsDestroyed)
        {
            return;
        }

        if (game != _level)
        {
            _level = game;
            _levelSeenAt = world.Time.RealTime;
        }

        if (game.gameState == GameState.Waiting)
        {
            if (world.Time.RealTime - _levelSeenAt >= StartDelay)
            {
                Tap(world.Input);
            }

            return;
        }

        if (game.gameState == GameState.Playing && ShouldShoot(world, game))
        {
            Shots++;
            Click(world.Input, GunCursorUI.Instance.AimPoint);
        }
    }

    private bool ShouldShoot(World world, GameManager game)
    {
        GunCursorUI? cursor = GunCursorUI.Instance;
        PlayerController? player = game.Player;
        if (cursor is null || cursor.World != world || cursor.cursorImage is not { ActiveInHierarchy: true } || player?.playerGun is not { } gun)
        {
            return false;
        }

        Ray ray = CameraDirector.Of(world).ScreenPointToRay(cursor.AimPoint);
        if (!world.Collision().Raycast(ray.Origin, ray.Direction, AimReach, gun.layerCanHit, out RaycastHit hit))
        {
            return false;
        }

        SceneObject target = hit.collider.SceneObject;
        if (target.GetComponent<EnemyController>() is { } soldier)
        {
            return !soldier.isDead;
        }

        return target.GetComponent<ExplosionBarrel>() is { isWorked: false } barrel && !_blasts.ReachesHostage(world, barrel);
    }

    private static void Tap(InputState input)
    {
        input.ReleaseKey(Key.Space);
        input.PressKey(Key.Space);
        input.ReleaseKey(Key.Space);
    }

    /// <summary>A click at the cursor: press and release in one frame, which the input keeps as a press.</summary>
    private static void Click(InputState input, Vector2 at)
    {
        input.MovePointer(at);
        input.ReleaseMouse(MouseButton.Left);
        input.PressMouse(MouseButton.Left);
        input.ReleaseMouse(MouseButton.Left);
    }
}
