using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// What the player's current action holds, for the lessons to ask about: the soldiers, hostages and barrels
/// placed with its volume (the course builds each action as one group: the volume and its targets), and the
/// gun's state. Lists are filled once per action, so asking allocates nothing.
/// </summary>
public sealed class ActionWatch
{
    private readonly List<EnemyController> _soldiers = [];
    private readonly List<Hostage> _hostages = [];
    private readonly List<ExplosionBarrel> _barrels = [];
    private readonly World _world;

    public ActionWatch(World world) => _world = world;

    /// <summary>The action under way, or null while the player runs (or before the gun may shoot).</summary>
    public ActionTrigger? Action { get; private set; }

    public PlayerGun? Gun { get; private set; }

    public IReadOnlyList<EnemyController> Soldiers => _soldiers;

    public IReadOnlyList<Hostage> Hostages => _hostages;

    public IReadOnlyList<ExplosionBarrel> Barrels => _barrels;

    /// <summary>Follows the player: a new action refills the lists; none while shooting is not allowed.</summary>
    public void Refresh()
    {
        PlayerController? player = GameManager.Instance is { } game && game.Alive() ? game.Player : null;
        ActionTrigger? action = player is { isDead: false, playerGun.allowShooting: true } ? player.currentTrigger : null;
        Gun = player?.playerGun;
        if (action == Action)
        {
            return;
        }

        Action = action;
        Gather(action);
    }

    /// <summary>
    /// Gathers every action of the level once, when it loads, so the lists are already as long as any
    /// action needs and the frame an action starts in allocates nothing.
    /// </summary>
    public void Prepare()
    {
        var actions = new List<ActionTrigger>();
        _world.FindObjectsOfType(actions);
        foreach (ActionTrigger action in actions)
        {
            Gather(action);
        }

        Gather(Action);
    }

    private void Gather(ActionTrigger? action)
    {
        _soldiers.Clear();
        _hostages.Clear();
        _barrels.Clear();
        if (action?.Transform.Parent is { } group)
        {
            group.SceneObject.GetComponentsInChildren(_soldiers);
            group.SceneObject.GetComponentsInChildren(_hostages);
            group.SceneObject.GetComponentsInChildren(_barrels);
        }
    }

    public bool AnyLivingSoldier()
    {
        foreach (EnemyController soldier in _soldiers)
        {
            if (soldier.Alive() && !soldier.isDead)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a bullet of this action's load has been fired.</summary>
    public bool BulletSpent() => Action is { } action && Gun is { } gun && gun.bulletsRemain < action.allowBullet;

    public bool HostageInView()
    {
        foreach (Hostage hostage in _hostages)
        {
            if (!hostage.isDead && InView(hostage))
            {
                return true;
            }
        }

        return false;
    }

    public bool BarrelInView()
    {
        foreach (ExplosionBarrel barrel in _barrels)
        {
            if (!barrel.isWorked && InView(barrel))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>On screen in front of the camera (a point a metre above the thing's feet).</summary>
    public bool InView(Component thing)
    {
        if (!thing.Alive() || !thing.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Vector3 p = CameraDirector.Of(_world).WorldToScreenPoint(thing.Transform.Position + Vector3.UnitY);
        Vector2 screen = _world.ScreenSize;
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= screen.X && p.Y <= screen.Y;
    }
}
