using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Player;

namespace Slowshot.Difficulty;

/// <summary>
/// Watches a level played by a bot that lets every soldier pass (<see cref="AutoplayBot.LetsSoldiersPass"/>):
/// each frame it notes which soldier the bot sees at the cursor's centre and whether a hostage is inside
/// the cursor's ring, and it follows the aim ahead of the gun. A soldier the aim has just left alive is
/// shot down here, before the gun makes him fire, so one run measures every soldier of the level.
/// Add it after the bot, so it reads what the bot saw this frame.
/// </summary>
public sealed class AimWatch(AutoplayBot bot) : IFrameSystem
{
    /// <summary>Points tried on each of the two rings (the cursor's, and one at half its radius).</summary>
    private const int RingPoints = 12;

    private const float RayReach = 100f;

    private readonly List<SoldierSight> _sights = [];

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>Every soldier who could shoot the player (the aim left him alive), in the order the aim first came onto them.</summary>
    public List<SoldierWindow> Threats()
    {
        var threats = new List<SoldierWindow>();
        foreach (SoldierSight s in _sights)
        {
            if (s.CanShoot)
            {
                threats.Add(s.Result());
            }
        }

        return threats;
    }

    public void Run(World world)
    {
        double now = world.Time.RealTime;
        if (GameManager.Instance is not { } game || game.gameState != GameState.Playing
            || game.Player?.playerGun is not { allowShooting: true } gun || GunCursorUI.Instance is not { } cursor)
        {
            foreach (SoldierSight s in _sights)
            {
                s.Close(now);
            }

            return;
        }

        EnemyController? atCentre = bot.OnCursor?.GetComponent<EnemyController>();
        bool hostageInRing = atCentre is not null && HostageInRing(world, gun, cursor);
        if (atCentre is not null)
        {
            SightOf(atCentre);
        }

        foreach (SoldierSight s in _sights)
        {
            s.See(s.Soldier == atCentre, hostageInRing, now);
        }

        if (gun.FollowAim() is { } escaped)
        {
            SoldierSight sight = SightOf(escaped);
            sight.Close(now);
            sight.CanShoot = true;
            escaped.TakeDamage(1, Vector2.Zero, gun.SceneObject, escaped.Transform.Position);
        }
    }

    private SoldierSight SightOf(EnemyController soldier)
    {
        foreach (SoldierSight s in _sights)
        {
            if (s.Soldier == soldier)
            {
                return s;
            }
        }

        var sight = new SoldierSight(soldier);
        _sights.Add(sight);
        return sight;
    }

    /// <summary>Whether a shot anywhere inside the cursor's ring would strike a hostage first.</summary>
    private static bool HostageInRing(World world, PlayerGun gun, GunCursorUI cursor)
    {
        CameraDirector camera = CameraDirector.Of(world);
        float radius = cursor.RingRadius;
        for (int ring = 1; ring <= 2; ring++)
        {
            for (int i = 0; i < RingPoints; i++)
            {
                float angle = (i + (ring * 0.5f)) * MathF.Tau / RingPoints;
                Vector2 at = cursor.AimPoint + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * ring / 2f));
                Ray ray = camera.ScreenPointToRay(at);
                if (world.Collision().Raycast(ray.Origin, ray.Direction, RayReach, gun.layerCanHit, out RaycastHit hit)
                    && hit.collider.SceneObject.GetComponent<Hostage>() is { isDead: false })
                {
                    return true;
                }
            }
        }

        return false;
    }
}
