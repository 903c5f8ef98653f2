using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Game.Opponents;

namespace Slowshot.Game.Autoplay;

/// <summary>
/// Follows a barrel's blast through every barrel it would set off and tells whether any of them reaches
/// a living hostage. Its lists are kept between calls, so a check allocates nothing.
/// </summary>
internal sealed class BlastCheck
{
    private readonly List<Collider> _inBlast = [];
    private readonly List<ExplosionBarrel> _pending = [];
    private readonly List<ExplosionBarrel> _seen = [];

    public bool ReachesHostage(World world, ExplosionBarrel first)
    {
        _pending.Clear();
        _seen.Clear();
        _pending.Add(first);
        _seen.Add(first);
        CollisionWorld collision = world.Collision();
        while (_pending.Count > 0)
        {
            ExplosionBarrel barrel = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
            _inBlast.Clear();
            collision.OverlapSphere(barrel.Transform.Position, barrel.radius, LayerMask.Everything, _inBlast);
            foreach (Collider c in _inBlast)
            {
                SceneObject o = c.SceneObject;
                if (o.GetComponent<Hostage>() is { isDead: false })
                {
                    return true;
                }

                if (o.GetComponent<ExplosionBarrel>() is { isWorked: false } next && !_seen.Contains(next))
                {
                    _seen.Add(next);
                    _pending.Add(next);
                }
            }
        }

        return false;
    }
}
