using System.Collections;
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;

namespace Slowshot.Game.Opponents;

/// <summary>
/// What a soldier and a hostage share: the start pose, the wait until the player is near along world X,
/// and a death that only the first hit opens (routines stopped, a cry, blood where it struck).
/// </summary>
public abstract class Opponent : Component, ICanTakeDamage
{
    /// <summary>Distance along world X at which the player counts as near.</summary>
    [Range(0, 10000)]
    public float activeWhenPlayerNear = 2f;

    public Animator? anim;
    public AudioClip[]? soundDie;
    [Range(0, 1)]
    public float soundDieVolume = 0.5f;
    public SceneObject? bloodFX;
    public bool isDead;

    /// <summary>The animator's bool that holds the pose this one starts in, or null for the default pose.</summary>
    protected abstract string? StartPose { get; }

    /// <summary>False when nothing happens as the player comes near.</summary>
    protected virtual bool WaitsForPlayer => true;

    protected static PlayerController Player => GameManager.Instance.Player!;

    public void TakeDamage(int damage, Vector2 force, SceneObject instigator, Vector3 hitPoint)
    {
        if (isDead)
        {
            return;
        }

        StopAllRoutines();
        SoundManager.PlaySfx(soundDie, soundDieVolume);
        isDead = true;
        Die(instigator, hitPoint);
        DamageReceivers.SpawnAt(World, bloodFX, hitPoint);
    }

    /// <summary>Falls, struck at <paramref name="hitPoint"/> by <paramref name="instigator"/> (the gun or a barrel), and does what this death means for the level.</summary>
    protected abstract void Die(SceneObject instigator, Vector3 hitPoint);

    /// <summary>What the player's coming near sets off; a routine to finish first, or null.</summary>
    protected abstract IEnumerator? OnPlayerNear();

    /// <summary>Copies of the blood effect made with the level; more than a few bleeding at once reuse the oldest.</summary>
    private const int BloodCopies = 4;

    protected override void Start()
    {
        EffectPool.Of(World).Prepare(bloodFX, BloodCopies);
        anim ??= GetComponent<Animator>();
        if (StartPose is { } pose)
        {
            anim?.SetBool(pose, true);
        }

        if (WaitsForPlayer)
        {
            StartRoutine(WaitingCo());
        }
    }

    private IEnumerator WaitingCo()
    {
        while (MathF.Abs(Transform.Position.X - Player.Transform.Position.X) > activeWhenPlayerNear)
        {
            yield return null;
        }

        if (OnPlayerNear() is { } then)
        {
            yield return then;
        }
    }
}
