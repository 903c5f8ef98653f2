using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Math;
using Slowshot.Engine.Randomness;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Game.Autoplay;

/// <summary>
/// Plays a level the way a careful person would, through the same input: it presses a key to start,
/// and while the aim cursor shows it looks down the aim ray and clicks at the cursor when the ray is on a
/// living soldier, or on a barrel whose blast (and every blast it sets off) reaches no hostage. It never
/// clicks on a hostage. With a <see cref="PlayerModel"/> it shoots only what no scenery hides, waits its
/// reaction time (real seconds) after a target comes under the cursor, and now and then wastes a press too early.
/// It runs before the frame's updates and the interface, so its clicks count in the same frame; attach it
/// before the first scene is loaded.
/// </summary>
public sealed class AutoplayBot : IFrameSystem
{
    private const float AimReach = 100f;

    private const ulong MissSalt = 0x5EED0F4155E5UL;

    /// <summary>How long the bot looks at a freshly opened level before pressing to start, as a person would.</summary>
    private const double StartDelay = 0.5;

    private readonly BlastCheck _blasts = new();
    private readonly PlayerModel _model;
    private readonly RandomStream _misses;
    private GameManager? _level;
    private double _levelSeenAt;
    private SceneObject? _onCursor;
    private double _onCursorSince;
    private bool _cursorShown;
    private bool _missPending;

    private AutoplayBot(PlayerModel model)
    {
        _model = model;
        _misses = new RandomStream(model.Seed ^ MissSalt);
    }

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>Its presses reach the interface in the frame they are made, whenever the bot was attached.</summary>
    public int Order => SystemOrder.Players;

    /// <summary>Frames on which the bot clicked; for tests and the bench.</summary>
    public int Shots { get; private set; }

    /// <summary>Presses wasted too early (the model's misses).</summary>
    public int Misses { get; private set; }

    /// <summary>A target the bot lets pass unshot, so its whole time under the cursor can be measured.</summary>
    public SceneObject? Spared { get; set; }

    /// <summary>When set, the bot shoots no soldier, only barrels, so every soldier's time under the cursor can be measured in one run.</summary>
    public bool LetsSoldiersPass { get; set; }

    /// <summary>The last target seen under the cursor this frame, or null; read after the frame's input.</summary>
    public SceneObject? OnCursor => _onCursor;

    public static AutoplayBot Attach(World world) => Attach(world, PlayerModel.Perfect);

    public static AutoplayBot Attach(World world, PlayerModel model)
    {
        var bot = new AutoplayBot(model);
        world.AddSystem(bot);
        return bot;
    }

    public void Run(World world)
    {
        GameManager? game = GameManager.Instance;
        if (game is null || game.IsDestroyed)
        {
            return;
        }

        if (game != _level)
        {
            _level = game;
            _levelSeenAt = world.Time.RealTime;

            // Each level's misses follow from the level's own seed too, so a recording of the level repeats them.
            _misses.Reseed(_model.Seed ^ world.Random.Seed ^ MissSalt);
        }

        if (game.gameState == GameState.Waiting)
        {
            if (world.Time.RealTime - _levelSeenAt >= StartDelay)
            {
                Tap(world.Input);
            }

            return;
        }

        if (game.gameState != GameState.Playing)
        {
            return;
        }

        Sight sight = Look(world, game);
        if (sight == Sight.Nothing)
        {
            _cursorShown = false;
            _onCursor = null;
            return;
        }

        if (!_cursorShown)
        {
            // A new action: the first target may be met by a press too early.
            _cursorShown = true;
            RollMiss();
        }

        if (sight == Sight.Target && Ready(world))
        {
            Shots++;
            _onCursor = null;
            RollMiss();
            Click(world.Input, GunCursorUI.Instance.AimPoint);
        }
        else if (sight == Sight.Empty && _missPending)
        {
            Misses++;
            _missPending = false;
            Click(world.Input, GunCursorUI.Instance.AimPoint);
        }
    }

    /// <summary>Whether the target under the cursor has been there for the model's reaction time.</summary>
    private bool Ready(World world)
    {
        if (_model.ReactionSeconds <= 0)
        {
            return true;
        }

        // Half a microsecond of slack: real time is a sum of frame steps and should not lose a frame to rounding.
        return world.Time.RealTime - _onCursorSince >= _model.ReactionSeconds - 5e-7;
    }

    private void RollMiss() => _missPending = _model.MissRate > 0 && _misses.NextFloat() < _model.MissRate;

    /// <summary>What the aim ray meets while the cursor shows, and which target is under it since when.</summary>
    private Sight Look(World world, GameManager game)
    {
        GunCursorUI? cursor = GunCursorUI.Instance;
        PlayerController? player = game.Player;
        if (cursor is null || cursor.cursorImage is not { ActiveInHierarchy: true } || player?.playerGun is not { } gun)
        {
            return Sight.Nothing;
        }

        Ray ray = CameraDirector.Of(world).ScreenPointToRay(cursor.AimPoint);
        if (!world.Collision().Raycast(ray.Origin, ray.Direction, AimReach, gun.layerCanHit, out RaycastHit hit))
        {
            return Track(world, null);
        }

        SceneObject target = hit.collider.SceneObject;
        // The perfect bot sees through scenery, as it always has; a person does not.
        bool hidden = !_model.IsPerfect && SightLine.Blocked(world, ray.Origin, ray.Direction, hit.distance);
        if (!hidden && target.GetComponent<EnemyController>() is { isDead: false })
        {
            Sight seen = Track(world, target);
            return LetsSoldiersPass ? Sight.Guarded : seen;
        }

        if (!hidden && target.GetComponent<ExplosionBarrel>() is { isWorked: false } barrel && !_blasts.ReachesHostage(world, barrel))
        {
            return Track(world, target);
        }

        Track(world, null);

        // A press too early goes into the scenery or the ground, never into a hostage, a barrel or a hidden soldier.
        bool harmless = target.GetComponent<Hostage>() is null && target.GetComponent<ExplosionBarrel>() is null
            && target.GetComponent<EnemyController>() is not { isDead: false };
        return harmless ? Sight.Empty : Sight.Guarded;
    }

    private Sight Track(World world, SceneObject? target)
    {
        if (target != _onCursor)
        {
            _onCursor = target;
            _onCursorSince = world.Time.RealTime;
        }

        return target is null ? Sight.Empty : target == Spared ? Sight.Guarded : Sight.Target;
    }

    private enum Sight
    {
        /// <summary>No cursor, or not this world's level.</summary>
        Nothing,

        /// <summary>The cursor is on nothing worth a bullet, and nothing a stray bullet would hurt.</summary>
        Empty,

        /// <summary>A target the bot would shoot.</summary>
        Target,

        /// <summary>Something that must not be shot: a hostage, a barrel near one, the spared target.</summary>
        Guarded,
    }

    // The shoot control, never the pause key: the player may have bound Space to pause, which the start prompt ignores.
    private static void Tap(InputState input) => input.Primary.Tap(input);

    /// <summary>A click at the cursor: press and release in one frame, which the input keeps as a press.</summary>
    private static void Click(InputState input, Vector2 at)
    {
        input.MovePointer(at);
        input.ReleaseMouse(MouseButton.Left);
        input.PressMouse(MouseButton.Left);
        input.ReleaseMouse(MouseButton.Left);
    }
}
