using System.Collections;
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Opponents;

/// <summary>
/// A hostage that must not be hit. A crouching one stands up when the player comes near along X; any
/// hit, by a shot or a blast, kills it, cuts to its front view and loses the level.
/// </summary>
public sealed class Hostage : Component, ICanTakeDamage
{
    public enum START_STATE
    {
        Stand = 0,
        Crouch = 1,
    }

    public START_STATE startState = START_STATE.Stand;

    /// <summary>Distance along world X at which a crouching hostage stands up.</summary>
    public float activeWhenPlayerNear = 2f;

    public Animator? anim;
    public AudioClip[]? soundDie;
    public float soundDieVolume = 0.5f;
    public SceneObject? bloodFX;
    public bool isDead;

    /// <summary>Inactive in the scene until the hostage dies.</summary>
    public SceneObject? vcamFront;

    public void TakeDamage(int damage, Vector2 force, SceneObject instigator, Vector3 hitPoint)
    {
        if (isDead)
        {
            return;
        }

        StopAllRoutines();
        SoundManager.PlaySfx(RandomPick.One(soundDie), soundDieVolume);
        isDead = true;
        anim?.SetTrigger("die");
        DamageReceivers.SpawnAt(World, bloodFX, hitPoint);
        vcamFront?.SetActive(true);
        GameManager.Instance.Score.HostagesLost++;
        GameManager.Instance.GameOver();
    }

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        if (startState == START_STATE.Stand)
        {
            anim?.SetBool("stand", true);
        }

        StartRoutine(WaitingCo());
    }

    private IEnumerator WaitingCo()
    {
        while (MathF.Abs(Transform.Position.X - GameManager.Instance.Player!.Transform.Position.X) > activeWhenPlayerNear)
        {
            yield return null;
        }

        anim?.SetBool("stand", true);
    }
}
