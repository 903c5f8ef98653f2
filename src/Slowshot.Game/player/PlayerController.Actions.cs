using System.Collections;
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Routines;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>
/// Track actions: a volume slows time, cuts to the action's view, loads the gun and, a moment later,
/// allows shooting; the action's routine returns to running when the player has left the volume far
/// enough behind (looks, slides) or has landed (jumps). Camera numbers: 1 running, 2 action, 3 death.
/// </summary>
public sealed partial class PlayerController
{
    private const float NormalFixedStep = 0.02f;
    private const float ActionViewDelay = 0.1f;
    private const float RunningViewDelay = 0.05f;
    private const float ShootingDelay = 0.25f;
    private const float TiltRate = 2f;
    private static readonly Vector3 Mirrored = new(-1f, 1f, 1f);
    private static readonly Vector3 JumpRightTilt = new(0f, 75f, 30f);
    private static readonly Vector3 JumpLeftTilt = new(0f, -75f, -30f);

    // Routines and waits are made once per character, so an action allocates nothing.
    private readonly WaitSeconds _jumpHang = new(1f);

    /// <summary>Starts the action of the volume the player ran into.</summary>
    public void MotionAction(ActionTrigger action)
    {
        currentTrigger = action;
        Time.Scale = action.slowMotion > 0f ? action.slowMotion : slowMotion;
        Time.FixedDeltaTime = Time.Scale * NormalFixedStep;
        SetVCam(2);

        // The action's first step may have ended it already (the player entered past its distance).
        if (currentTrigger != action)
        {
            return;
        }

        UIBulletHolder.Instance.Setup();
        playerGun?.Init(action.allowBullet);
        Invoke(nameof(AllowShooting), ShootingDelay);
    }

    /// <summary>Starts a jump if the level is played and the character stands on the ground.</summary>
    public void Jump()
    {
        if (GameManager.Instance.gameState == GameState.Playing && isGrounded)
        {
            StartRoutine(JumpCo());
        }
    }

    /// <summary>Starts a slide on its own, without the rest of an action; for a control of the scene.</summary>
    public void Slide() => StartRoutine(SlidingCo());

    /// <summary>Fires the gun; the "shoot" animation plays only when a bullet left.</summary>
    public void Shoot()
    {
        if (playerGun is not null && playerGun.Shot())
        {
            anim?.SetTrigger("shoot");
        }
    }

    /// <summary>Hold to fire: fires at the target under the cursor if it is one worth a shot (<see cref="PlayerGun.FireHeld"/>).</summary>
    public void ShootHeld()
    {
        if (playerGun is not null && playerGun.FireHeld())
        {
            anim?.SetTrigger("shoot");
        }
    }

    private void SetVCam(int no)
    {
        camNo = no;
        if (no == 1)
        {
            currentTrigger = null;
            playerGun?.AllowShooting(false);
            if (characterHolder is not null)
            {
                characterHolder.LocalRotation = Quaternion.Identity;
            }
        }
        else if (no == 2 && currentTrigger is not null)
        {
            switch (currentTrigger.motionAction)
            {
                case ShootingActions.LookRight:
                case ShootingActions.LookLeft:
                    StartRoutine(LookCo());
                    break;
                case ShootingActions.JumpRight:
                case ShootingActions.JumpLeft:
                    Jump();
                    break;
                default:
                    StartRoutine(SlidingCo());
                    break;
            }
        }

        // A routine's first step may have died meanwhile; the death view comes at once.
        if (camNo == 3)
        {
            currentTrigger = null;
            SwitchCam();
            return;
        }

        Invoke(nameof(SwitchCam), camNo == 2 ? ActionViewDelay : RunningViewDelay);
    }

    private void SwitchCam()
    {
        vcam1?.SetActive(camNo == 1);
        if (camNo == 2 && currentTrigger is not null)
        {
            ActionView(currentTrigger.motionAction)?.SetActive(true);
        }
        else
        {
            HideActionViews();
        }

        vcam3?.SetActive(camNo == 3);
    }

    private void HideActionViews()
    {
        vcam2LookRight?.SetActive(false);
        vcam2LookLeft?.SetActive(false);
        vcam2JumpLeft?.SetActive(false);
        vcam2JumpRight?.SetActive(false);
        vcam2SlideLeft?.SetActive(false);
        vcam2SlideRight?.SetActive(false);
    }

    private SceneObject? ActionView(ShootingActions action) => action switch
    {
        ShootingActions.LookRight => vcam2LookRight,
        ShootingActions.LookLeft => vcam2LookLeft,
        ShootingActions.JumpRight => vcam2JumpRight,
        ShootingActions.JumpLeft => vcam2JumpLeft,
        ShootingActions.SlidingRight => vcam2SlideRight,
        _ => vcam2SlideLeft,
    };

    private void AllowShooting() => playerGun?.AllowShooting(true);

    private IEnumerator LookCo() => SideActionCo(sliding: false);

    private IEnumerator SlidingCo() => SideActionCo(sliding: true);

    /// <summary>A look or a slide: holds the pose until the player is <c>activeDistance</c> past the volume.</summary>
    private IEnumerator SideActionCo(bool sliding)
    {
        ShootingActions action = currentTrigger?.motionAction ?? (sliding ? ShootingActions.SlidingLeft : ShootingActions.LookLeft);
        bool mirror = action is ShootingActions.LookRight or ShootingActions.SlidingRight;
        SetSidePose(sliding, on: true, mirror);
        while (currentTrigger is not null && Vector3.Distance(currentTrigger.Transform.Position, Transform.Position) < currentTrigger.activeDistance)
        {
            yield return null;
        }

        if (prepareToDie)
        {
            yield break;
        }

        SetSidePose(sliding, on: false, mirror);
        if (isDead)
        {
            yield break;
        }

        ReturnToRunning();
    }

    private void SetSidePose(bool sliding, bool on, bool mirror)
    {
        if (sliding)
        {
            isSliding = on;
        }
        else
        {
            isLookingSide = on;
            anim?.SetBool("looking", on);
        }

        if (mirror && characterHolder is not null)
        {
            characterHolder.LocalScale = on ? Mirrored : Vector3.One;
        }
    }

    private IEnumerator JumpCo()
    {
        SoundManager.PlaySfx(soundJump);
        isGrounded = false;
        velocity.Y = MathF.Sqrt(jumpHeightMax * -2f * gravity);
        float dt = Time.DeltaTime;
        velocity.X = characterController?.Velocity.X ?? 0f;
        characterController?.Move(new Vector3(velocity.X * dt, velocity.Y * dt, 0f));
        Vector3 tilt = currentTrigger?.motionAction == ShootingActions.JumpLeft ? JumpLeftTilt : JumpRightTilt;
        float progress = 0f;
        do
        {
            // Game time over the time scale is real time: the tilt takes half a real second in slow motion too.
            float realStep = Time.Scale > 0f ? Time.DeltaTime / Time.Scale : 0f;
            progress = Math.Clamp(progress + (realStep * TiltRate), 0f, 1f);
            if (characterHolder is not null)
            {
                characterHolder.LocalRotation = Euler.ToQuaternion(tilt * progress);
            }

            yield return null;
        }
        while (progress < 1f);

        yield return _jumpHang;
        while (true)
        {
            if (prepareToDie)
            {
                yield break;
            }

            if (isGrounded)
            {
                ReturnToRunning();
                yield break;
            }

            yield return null;
        }
    }

    private void ReturnToRunning()
    {
        Time.Scale = 1f;
        Time.FixedDeltaTime = NormalFixedStep;
        SetVCam(1);
    }
}
