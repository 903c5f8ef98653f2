using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Autoplay;
using Slowshot.Game.Opponents;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Player;

/// <summary>
/// The player's gun: bullets per action, the shot along the aim ray, and the aim tracking that makes a
/// soldier shoot back when the aim leaves it alive past its middle or jumps from it to another soldier.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The switch and its setter are known to the scenes by these two names.")]
public sealed class PlayerGun : Component
{
    public SceneObject? muzzleFX;
    /// <summary>The impact on ground, stone and plaster (dust); also on a kind of surface with no effect of its own.</summary>
    public SceneObject? impactObjFx;

    /// <summary>The impact on metal (sparks).</summary>
    public SceneObject? impactMetalFx;

    /// <summary>The impact on wood (splinters).</summary>
    public SceneObject? impactWoodFx;

    /// <summary>The streak each shot sends from the muzzle to where it strikes (or out along the aim).</summary>
    public Tracer? tracer;
    public int bulletsRemain;

    /// <summary>What the aim tracking ray tests: the soldiers.</summary>
    public LayerMask enemyLayer;

    /// <summary>What a shot's ray tests: everything a bullet can strike.</summary>
    public LayerMask layerCanHit;
    public AudioClip? beginSound;
    public AudioClip? soundShot;

    /// <summary>The shot heard between near walls, where the scene's sound manager asks for echoes.</summary>
    public AudioClip? soundShotEcho;
    public AudioClip? soundDropShell;
    public AudioClip? soundHitFlesh;
    /// <summary>A bullet striking metal, and any surface with no sound of its own.</summary>
    public AudioClip? soundHitObject;

    /// <summary>A bullet striking ground, stone or plaster.</summary>
    public AudioClip? soundHitDust;

    /// <summary>A bullet striking wood.</summary>
    public AudioClip? soundHitWood;
    public AudioClip? soundEmpty;

    /// <summary>The soldier the aim is on, or was last on; kept from one action to the next.</summary>
    public EnemyController? lastEnemyController;
    public float lastHitPosX;
    public bool allowShooting;

    private const float RayLength = 100f;

    /// <summary>Each shot jolts the view a little (only what is drawn: the aim stays put).</summary>
    private const float RecoilKick = 0.12f;

    private const float RecoilSeconds = 0.1f;

    /// <summary>How far off the struck face an impact starts.</summary>
    private const float ImpactLift = 0.12f;

    /// <summary>How far back along the shot, toward the gun, an impact starts.</summary>
    private const float ImpactPullBack = 0.35f;

    // Hold to fire: the targets already fired at, so each gets one shot; kept with the gun, so firing allocates nothing once it has grown.
    private readonly HashSet<SceneObject> _heldShots = [];
    private readonly BlastCheck _blasts = new();

    // Kept with the gun, so colouring an impact allocates nothing.
    private readonly List<SurfaceTint> _tints = [];
    private EnemyController? _firing;

    /// <summary>
    /// The soldier who will fire if nothing changes: the one the aim is on while shooting is allowed, or
    /// the one it left alive, until his shot. What this returns changes nothing of when anyone fires.
    /// </summary>
    public EnemyController? Threat
    {
        get
        {
            if (_firing.Alive() && !_firing.isDead && GameManager.Instance.gameState == GameState.Playing)
            {
                return _firing;
            }

            return allowShooting && lastEnemyController.Alive() && !lastEnemyController.isDead && !CameraDirector.Of(World).IsBlending ? lastEnemyController : null;
        }
    }

    /// <summary>Loads the gun at the start of an action.</summary>
    public void Init(int bullets)
    {
        _firing = null;
        bulletsRemain = bullets;
        _heldShots.Clear();
        SoundManager.PlaySfx(beginSound, 0.8f);
    }

    public void AllowShooting(bool allow) => allowShooting = allow;

    /// <summary>Fires one bullet along the aim ray; false when shooting is off or the gun is empty.</summary>
    public bool Shot()
    {
        if (!allowShooting)
        {
            return false;
        }

        if (bulletsRemain <= 0)
        {
            SoundManager.PlaySfx(soundEmpty);
            return false;
        }

        bulletsRemain--;
        if (GameManager.Instance is { } level && level.Alive())
        {
            level.shotsFired++;
        }

        UIBulletHolder.Instance.UpdateBulletRemain(bulletsRemain);
        SoundManager.PlaySfx(SoundManager.Instance is { shotEcho: true } && soundShotEcho is not null ? soundShotEcho : soundShot);
        SoundManager.PlaySfx(soundDropShell);
        GunCursorUI.Instance.Action();
        EffectSwitch.Restart(muzzleFX);
        CameraShake.Of(World).Kick(RecoilKick, RecoilSeconds);
        Ray aim = AimRay();
        bool met = World.Collision().Raycast(aim.Origin, aim.Direction, RayLength, layerCanHit, out RaycastHit hit);
        if (!met || (hit.collider.SceneObject.GetComponent<EnemyController>() is null && hit.collider.SceneObject.GetComponent<ExplosionBarrel>() is null))
        {
            GameManager.Instance.Score.Misses++;
        }

        if (met && DamageReceivers.On(hit.collider) is { } receiver)
        {
            tracer?.Fire(tracer.Transform.Position, hit.point);
            SoundManager.PlaySfx(soundHitFlesh, 0.6f);
            receiver.TakeDamage(1, Vector2.Zero, SceneObject, hit.point);
            return true;
        }

        if (!BulletStrikes.Find(World, aim.Origin, aim.Direction, RayLength, met ? hit : null, out BulletStrike strike))
        {
            tracer?.Fire(tracer.Transform.Position, aim.Origin + (aim.Direction * RayLength));
            return true;
        }

        tracer?.Fire(tracer.Transform.Position, strike.Point);
        AudioClip? struck = strike.Kind switch
        {
            SurfaceKind.Dust => soundHitDust,
            SurfaceKind.Wood => soundHitWood,
            _ => null,
        };
        SoundManager.PlaySfx(struck ?? soundHitObject, 0.6f);
        PlayImpact(strike, aim.Direction);
        return true;
    }

    /// <summary>
    /// Hold to fire: fires when a living soldier, or a barrel whose blast reaches no hostage, is the first
    /// thing under the cursor and has not been fired at yet; never at a hostage, never into the scenery.
    /// </summary>
    public bool FireHeld()
    {
        if (!allowShooting || bulletsRemain <= 0 || !CastAim(layerCanHit, out RaycastHit hit))
        {
            return false;
        }

        SceneObject target = hit.collider.SceneObject;
        bool worth = target.GetComponent<EnemyController>() is { isDead: false }
            || (target.GetComponent<ExplosionBarrel>() is { isWorked: false } barrel && !_blasts.ReachesHostage(World, barrel));
        if (!worth || !_heldShots.Add(target))
        {
            return false;
        }

        return Shot();
    }

    /// <summary>Copies of the impact effect made with the level.</summary>
    private const int ImpactCopies = 4;

    protected override void Awake() => muzzleFX?.SetActive(false);

    protected override void Start()
    {
        EffectPool pool = EffectPool.Of(World);
        pool.Prepare(impactObjFx, ImpactCopies);
        pool.Prepare(impactMetalFx, ImpactCopies);
        pool.Prepare(impactWoodFx, ImpactCopies);
    }

    protected override void Update()
    {
        if (FollowAim() is not { } escaped)
        {
            return;
        }

        if (GameManager.Instance.gameState == GameState.Playing)
        {
            if (AccessSettings.IsOn(World.Preferences(), PreferenceKeys.SoldiersNeverShoot))
            {
                // The level plays on: the shot he was owed only counts as a miss.
                escaped.FireWide();
                GameManager.Instance.Score.Misses++;
                lastEnemyController = null;
                return;
            }

            _firing = escaped;
            escaped.Shoot();
        }

        allowShooting = false;
    }

    /// <summary>
    /// Follows the aim while shooting is allowed: notes the living soldier it is on and returns the one it
    /// has just left alive (past its middle, or for another soldier), who is then owed a shot at the player.
    /// A measurement may call it ahead of the gun's own update: the camera does not move in between.
    /// </summary>
    public EnemyController? FollowAim()
    {
        if (!allowShooting)
        {
            return null;
        }

        // While the camera still swings into a new view the aim sweeps the scene faster than anyone could
        // follow: a soldier it crosses, or was on before the cut, has not escaped a fair aim. Shots still
        // go where it points.
        if (CameraDirector.Of(World).IsBlending)
        {
            lastEnemyController = null;
            return null;
        }

        EnemyController? onAim = CastAim(enemyLayer, out RaycastHit hit) ? hit.collider.SceneObject.GetComponent<EnemyController>() : null;
        if (onAim is not null)
        {
            if (!lastEnemyController.Alive() || lastEnemyController.isDead || lastEnemyController.SceneObject == onAim.SceneObject)
            {
                if (!onAim.isDead && !onAim.HasFiredWide)
                {
                    lastEnemyController = onAim;
                    lastHitPosX = hit.point.X;
                }

                return null;
            }
        }
        else if (!lastEnemyController.Alive() || lastEnemyController.isDead || lastHitPosX <= lastEnemyController.Transform.Position.X)
        {
            return null;
        }

        return lastEnemyController;
    }

    /// <summary>The impact for what was struck, thrown out of the struck face and coloured after it.</summary>
    private void PlayImpact(in BulletStrike strike, Vector3 shotDirection)
    {
        SceneObject? template = strike.Kind switch
        {
            SurfaceKind.Metal => impactMetalFx ?? impactObjFx,
            SurfaceKind.Wood => impactWoodFx ?? impactObjFx,
            _ => impactObjFx,
        };
        // Off the face and back toward the gun: the puffs face the camera, so a face met at a slant (a wall
        // beside a door) would otherwise cut them with a hard edge.
        Vector3 start = strike.Point + (strike.Normal * ImpactLift) - (shotDirection * ImpactPullBack);
        SceneObject? impact = EffectPool.Of(World).Play(template, start, Euler.LookRotation(strike.Normal, Vector3.UnitY));
        if (impact is null || strike.Tone is not { } tone)
        {
            return;
        }

        impact.GetComponentsInChildren(_tints);
        foreach (SurfaceTint tint in _tints)
        {
            tint.Take(tone);
        }
    }

    /// <summary>The ray from the main camera through the cursor.</summary>
    private Ray AimRay() => CameraDirector.Of(World).ScreenPointToRay(GunCursorUI.Instance.AimPoint);

    private bool CastAim(LayerMask mask, out RaycastHit hit)
    {
        Ray ray = AimRay();
        return World.Collision().Raycast(ray.Origin, ray.Direction, RayLength, mask, out hit);
    }
}
