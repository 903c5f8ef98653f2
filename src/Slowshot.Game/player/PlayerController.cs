using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;

namespace Slowshot.Game.Player;

/// <summary>
/// The player character: it faces world +X and runs along the course by itself while the level is
/// played, held to the ground by gravity, a ground test and slope following. Track actions, camera views
/// and the gun's trigger are in the other part of this class.
/// </summary>
public sealed partial class PlayerController : Component
{
    public int playerID = 1;
    public CharacterController? characterController;

    /// <summary>Time scale during a track action.</summary>
    [Range(0.01, 1)]
    public float slowMotion = 0.3f;

    /// <summary>The child that carries the visible model; actions mirror and tilt it.</summary>
    public Transform? characterHolder;
    public Animator? anim;
    public SceneObject? bloodFX;
    [Range(0, 1000)]
    public float moveSpeed = 5f;
    [Range(-1000, 0)]
    public float gravity = -35f;
    [Range(0, 100)]
    public float jumpHeightMax = 2f;
    public LayerMask layerAsGround;

    /// <summary>x: speed along the course (+X); y: vertical speed.</summary>
    public Vector2 velocity;
    public bool isGrounded;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private bool isPlaying;
    public bool isDead;
    public SceneObject? vcam1;
    public SceneObject? vcam2LookRight;
    public SceneObject? vcam2LookLeft;
    public SceneObject? vcam2JumpLeft;
    public SceneObject? vcam2JumpRight;
    public SceneObject? vcam2SlideLeft;
    public SceneObject? vcam2SlideRight;
    public SceneObject? vcam3;
    public SceneObject? vcamFinish;
    public AudioClip? soundJump;
    public AudioClip[]? soundDie;

    /// <summary>Factor on <see cref="moveSpeed"/> for the running speed; nothing changes it while playing.</summary>
    public float horizontalInput = 1f;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private float velocityXSmoothing;
    public PlayerGun? playerGun;
    public ActionTrigger? currentTrigger;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private int camNo = 1;
    public bool isSliding;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private bool prepareToDie;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private RaycastHit groundHit;
    public bool isLookingSide;

    private const float SpeedSmoothTime = 0.1f;
    private const string FinishTag = "Finish";

    /// <summary>Lets the character run; the level controller calls it when play begins.</summary>
    public void Play() => isPlaying = true;

    /// <summary>An enemy has started shooting: freeze the speed once and stop testing the ground.</summary>
    public void PrepareToDie()
    {
        prepareToDie = true;
        velocity = Vector2.Zero;
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        bloodFX?.SetActive(true);
        StopAllRoutines();
        SetVCam(3);
        SoundManager.PlaySfx(soundDie);
        isDead = true;
        anim?.SetTrigger("die");
        GameManager.Instance.GameOver();
    }

    /// <summary>Stops the character after a defeat, whatever caused it; camera and model stay as they are.</summary>
    public void Gameover()
    {
        StopAllRoutines();
        playerGun?.AllowShooting(false);
        anim?.SetBool("looking", false);
        if (anim is not null)
        {
            anim.applyRootMotion = true;
        }

        isSliding = false;
        isLookingSide = false;
        velocity.X = 0f;
        isPlaying = false;
    }

    protected override void Awake()
    {
        bloodFX?.SetActive(false);
        playerGun = GetComponent<PlayerGun>();
        characterController = GetComponent<CharacterController>();
        anim ??= GetComponent<Animator>();
        vcam1?.SetActive(true);
        HideActionViews();
        vcam3?.SetActive(false);
        vcamFinish?.SetActive(false);
    }

    protected override void Update()
    {
        MoveStep();
        FeedAnimation();
    }

    protected override void OnTriggerEnter(ICollisionContact other)
    {
        if (other.SceneObject.Tag != FinishTag)
        {
            return;
        }

        GameManager.Instance.FinishGame();
        vcamFinish?.SetActive(true);
        isPlaying = false;
    }

    private void MoveStep()
    {
        float dt = Time.DeltaTime;
        Transform.Forward = Vector3.UnitX;
        velocity.X = SpeedSmoothing.SmoothDamp(velocity.X, moveSpeed * horizontalInput, ref velocityXSmoothing, SpeedSmoothTime, float.PositiveInfinity, dt);
        CheckGround();
        if (isGrounded && velocity.Y < 0f)
        {
            velocity.Y = 0f;
        }
        else
        {
            velocity.Y += gravity * dt;
        }

        if (!isPlaying || isDead)
        {
            velocity.X = 0f;
        }

        var step = new Vector3(velocity.X, velocity.Y, 0f);
        if (isGrounded && (groundHit.normal - Vector3.UnitY).LengthSquared() >= 1e-10f)
        {
            // On a slope the step runs along the surface at the forward speed; the vertical speed plays no part.
            step = Vector3.Cross(groundHit.normal, Vector3.UnitZ) * velocity.X;
        }

        characterController?.Move(step * dt);
    }

    private void CheckGround()
    {
        if (prepareToDie)
        {
            return;
        }

        isGrounded = false;
        if (velocity.Y > 0.1f || characterController is null)
        {
            return;
        }

        Vector3 position = Transform.Position;
        bool hit = World.Collision().SphereCast(position + Vector3.UnitY, 0.9f * characterController.radius, -Vector3.UnitY, 1f, layerAsGround, out groundHit);
        if (hit && position.Y - groundHit.point.Y <= characterController.skinWidth + 0.1f)
        {
            isGrounded = true;
        }
    }

    private void FeedAnimation()
    {
        if (anim is null)
        {
            return;
        }

        anim.SetFloat("speed", MathF.Abs(velocity.X));
        anim.SetBool("isGrounded", isGrounded);
        anim.SetFloat("height speed", velocity.Y);
        anim.SetBool("isSliding", isSliding);
        anim.SetBool("isDead", isDead);
    }
}
