using Slowshot.Engine.Core;
using Slowshot.Game.Opponents;

namespace Slowshot.Difficulty;

/// <summary>What <see cref="AimWatch"/> has seen of one soldier so far.</summary>
internal sealed class SoldierSight(EnemyController soldier)
{
    private double _since = -1;
    private double _clearSince = -1;
    private double _window;
    private double _clearShot;
    private bool _hostageBeside;

    public EnemyController Soldier => soldier;

    /// <summary>Set when the aim has left him alive: the gun would have had him shoot the player.</summary>
    public bool CanShoot { get; set; }

    /// <summary>One frame: whether he is in plain sight at the cursor's centre, and whether a hostage is inside its ring.</summary>
    public void See(bool atCentre, bool hostageInRing, double now)
    {
        if (!atCentre)
        {
            Close(now);
            return;
        }

        if (_since < 0)
        {
            _since = now;
        }

        if (hostageInRing)
        {
            _hostageBeside = true;
            CloseClearShot(now);
        }
        else if (_clearSince < 0)
        {
            _clearSince = now;
        }
    }

    /// <summary>He is no longer at the cursor's centre (or the cursor is gone).</summary>
    public void Close(double now)
    {
        if (_since >= 0)
        {
            _window = Math.Max(_window, now - _since);
            _since = -1;
        }

        CloseClearShot(now);
    }

    public SoldierWindow Result() => new(NameOf(soldier), Math.Round(_window, 3), Math.Round(_clearShot, 3), _hostageBeside);

    /// <summary>The soldier's stage and name, "Stage 3/Soldier 12": the same in every run of the level.</summary>
    public static string NameOf(EnemyController soldier)
    {
        Transform? stage = soldier.Transform.Parent;
        return stage is null ? soldier.SceneObject.Name : $"{stage.SceneObject.Name}/{soldier.SceneObject.Name}";
    }

    private void CloseClearShot(double now)
    {
        if (_clearSince >= 0)
        {
            _clearShot = Math.Max(_clearShot, now - _clearSince);
            _clearSince = -1;
        }
    }
}
