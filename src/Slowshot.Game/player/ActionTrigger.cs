using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>A volume on the course that starts a track action of the player who runs into it, every time.</summary>
public sealed class ActionTrigger : Component
{
    public ShootingActions motionAction = ShootingActions.LookRight;

    /// <summary>A look or slide lasts while the player is closer than this to the volume (straight-line distance).</summary>
    [Range(0.01, 10000)]
    public float activeDistance = 15f;

    /// <summary>Bullets loaded for this action; the ammunition row shows at most <see cref="UIBulletHolder.IconCount"/>.</summary>
    [Range(0, UIBulletHolder.IconCount)]
    public int allowBullet = 5;

    /// <summary>The time scale of this action; 0 keeps the player's own slow motion. Courses set it to pace an action.</summary>
    [Range(0, 1)]
    public float slowMotion;

    protected override void OnTriggerEnter(ICollisionContact other)
    {
        if (other.SceneObject.GetComponent<PlayerController>() is not null)
        {
            GameManager.Instance.Player?.MotionAction(this);
        }
    }
}
