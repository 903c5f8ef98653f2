using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Opponents;

/// <summary>
/// An explosive barrel: the first hit blows it up once, passing the hit on to every receiver within
/// <see cref="radius"/> (other barrels go off at once, inside this call), and then hides it.
/// </summary>
public sealed class ExplosionBarrel : Component, ICanTakeDamage
{
    [Range(0, 1000)]
    public float radius = 5f;
    public SceneObject? explosionFX;
    public AudioClip? sound;
    public bool isWorked;

    /// <summary>How hard the blast shakes a camera standing at it, 0 to 1; it falls to nothing at <see cref="shakeReach"/>.</summary>
    [Range(0, 1)]
    public float shakeStrength = 0.9f;

    [Range(0, 1000)]
    public float shakeReach = 30f;

    /// <summary>Real seconds the shake takes to die away.</summary>
    private const float ShakeSeconds = 0.6f;

    // One list per barrel: a chain runs nested calls, each with its own list.
    private readonly List<Collider> _inBlast = new();

    /// <summary>Blasts come from copies made with the level: one per barrel, up to the pool's limit.</summary>
    protected override void Start() => EffectPool.Of(World).Prepare(explosionFX, CountBarrels());

    public void TakeDamage(int damage, Vector2 force, SceneObject instigator, Vector3 hitPoint)
    {
        if (isWorked)
        {
            return;
        }

        isWorked = true;
        SoundManager.PlaySfx(sound);
        Vector3 centre = Transform.Position;
        if (explosionFX is not null)
        {
            EffectPool.Of(World).Play(explosionFX, centre, explosionFX.Transform.Rotation);
        }

        CameraShake.Of(World).KickFrom(World, centre, shakeStrength, shakeReach, ShakeSeconds);

        _inBlast.Clear();
        World.Collision().OverlapSphere(centre, radius, LayerMask.Everything, _inBlast);
        for (int i = 0; i < _inBlast.Count; i++)
        {
            Collider c = _inBlast[i];
            DamageReceivers.On(c)?.TakeDamage(1, Vector2.Zero, SceneObject, c.Transform.Position);
        }

        _inBlast.Clear();
        SceneObject.SetActive(false);
    }

    private int CountBarrels()
    {
        var barrels = new List<ExplosionBarrel>();
        World.FindObjectsOfType(barrels);
        return barrels.Count;
    }
}
