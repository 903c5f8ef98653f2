using System.Collections;
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.Routines;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Opponents;

/// <summary>
/// An enemy soldier. It waits in its start pose until the player is near along X, then takes a pose or
/// steps sideways once. Ordered to shoot (by the gun, when the aim left it alive), it freezes the player,
/// drops time to 0.05, cuts to its rear view, fires and kills the player. Any hit kills it.
/// </summary>
public sealed class EnemyController : Opponent
{
    public enum START_STATE
    {
        Stand = 0,
        Crouch = 1,
        Prone = 2,
    }

    public enum MOVING
    {
        None = 0,
        toProne = 1,
        toCrouch = 2,
        toStand = 3,
        toRightSide = 4,
        toLeftSide = 5,
    }

    public START_STATE startState = START_STATE.Stand;
    public MOVING action = MOVING.None;

    [Range(-10000, 10000)]
    public float moveDistance = 2f;

    /// <summary>World units per REAL second: the step divides out the time scale.</summary>
    [Range(0, 1000)]
    public float moveSpeed = 2f;

    public SceneObject? muzzleFX;
    public SceneObject? vcamBack;
    public AudioClip? soundFire;
    [Range(0, 1)]
    public float soundFireVolume = 0.6f;

    private const float ShotTimeScale = 0.05f;

    /// <summary>A kill holds time almost still for a moment, so the hit lands before the fall goes on.</summary>
    private const float KillDipFactor = 0.15f;

    private const float KillDipSeconds = 0.07f;

    /// <summary>His shot striking the player jolts the view hard.</summary>
    private const float HitOnPlayerKick = 0.6f;

    private const float HitOnPlayerSeconds = 0.5f;
    private const float ShotBlendTime = 0.2f;

    public EnemyController() => activeWhenPlayerNear = 1.5f;

    protected override string? StartPose => startState switch
    {
        START_STATE.Prone => "prone",
        START_STATE.Crouch => "isCrouching",
        _ => null,
    };

    protected override bool WaitsForPlayer => action != MOVING.None;

    /// <summary>Set once the soldier has fired wide (soldiers never shoot): he is owed no second shot.</summary>
    public bool HasFiredWide { get; private set; }

    /// <summary>With soldiers never shooting: the shot he was owed goes wide, and the level plays on.</summary>
    public void FireWide()
    {
        HasFiredWide = true;
        anim?.SetTrigger("shoot");
        EffectSwitch.Restart(muzzleFX);
        SoundManager.PlaySfx(soundFire, soundFireVolume);
        CameraShake.Of(World).Kick(HitOnPlayerKick, HitOnPlayerSeconds);
    }

    /// <summary>Shoots the player; the gun calls it only for a living soldier while the level is played.</summary>
    public void Shoot()
    {
        StartRoutine(ShootCo());
        StartRoutine(FacePlayerCo());
    }

    protected override void Start()
    {
        vcamBack?.SetActive(false);
        muzzleFX?.SetActive(false);
        base.Start();
    }

    protected override void Die(SceneObject instigator, Vector3 hitPoint)
    {
        // The draw is made whatever the fall, so the play stream moves as it always did.
        int drawn = World.Random.Play.Next(1, 4);
        anim?.SetInteger("deadType", (int)SoldierFalls.Choose(this, instigator, hitPoint, drawn));
        Time.Dip(KillDipFactor, KillDipSeconds);
        GunCursorUI.Instance?.MarkKill();
        if (GetComponent<CapsuleCollider>() is { } body)
        {
            body.Enabled = false;
        }

        GameManager.Instance._enemiesKilled++;
    }

    protected override IEnumerator? OnPlayerNear()
    {
        switch (action)
        {
            case MOVING.toProne:
                anim?.SetBool("prone", true);
                anim?.SetBool("isCrouching", false);
                break;
            case MOVING.toCrouch:
                anim?.SetBool("isCrouching", true);
                anim?.SetBool("prone", false);
                break;
            case MOVING.toStand:
                anim?.SetBool("isCrouching", false);
                anim?.SetBool("prone", false);
                break;
            case MOVING.toRightSide:
            case MOVING.toLeftSide:
                return StepCo(action == MOVING.toRightSide);
        }

        return null;
    }

    private IEnumerator StepCo(bool toRight)
    {
        Vector3 target = StepTarget(toRight);
        anim?.SetBool("isMovingRight", toRight);
        anim?.SetFloat("speed", 1f);
        do
        {
            // Frozen time has no real-time step to take; the soldier holds until time runs again.
            if (Time.Scale > 0f)
            {
                float allowed = moveSpeed * Time.DeltaTime / Time.Scale;
                Transform.Position = StepToward(Transform.Position, target, allowed);
            }

            yield return null;
        }
        while (Transform.Position.X != target.X);

        anim?.SetFloat("speed", 0f);
    }

    /// <summary>Where a sideways step ends: along the soldier's own right (or left) from where it stands now.</summary>
    private Vector3 StepTarget(bool toRight) => Transform.Position + (Transform.Right * moveDistance * (toRight ? 1f : -1f));

    private static Vector3 StepToward(Vector3 from, Vector3 target, float allowed)
    {
        Vector3 rest = target - from;
        float remaining = rest.Length();
        return remaining == 0f || (allowed >= 0f && remaining <= allowed) ? target : from + (rest / remaining * allowed);
    }

    private IEnumerator ShootCo()
    {
        Player.PrepareToDie();
        CaptionBoard.Say(World, "[SOLDIER ABOUT TO FIRE]");
        CameraBlendController.Instance?.SetBlendTime(ShotBlendTime);
        Time.Scale = ShotTimeScale;
        vcamBack?.SetActive(true);
        yield return new WaitSeconds(Time.Scale);
        anim?.SetTrigger("shoot");
        EffectSwitch.Restart(muzzleFX);
        SoundManager.PlaySfx(soundFire, soundFireVolume);
        CameraShake.Of(World).Kick(HitOnPlayerKick, HitOnPlayerSeconds);
        yield return new WaitSeconds(Time.Scale);
        vcamBack?.SetActive(false);
        Player.Die();
    }

    private IEnumerator FacePlayerCo()
    {
        while (true)
        {
            Transform.LookAt(Player.Transform.Position, Vector3.UnitY);
            yield return null;
        }
    }
}
