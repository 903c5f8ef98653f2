using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Copies of effect templates (blood, impacts, blasts) made while a level starts and played again
/// wherever one is wanted: switching a copy off and on restarts its particles, flash and marks, so a
/// running level makes no objects for its effects. When every copy of a template is busy, the one
/// played longest ago starts over. A new scene drops the copies with the scene they lived in.
/// </summary>
public sealed class EffectPool
{
    /// <summary>No template keeps more copies than this, however many ask for them.</summary>
    public const int MaxCopies = 8;

    private readonly World _world;
    private readonly Dictionary<SceneObject, Ring> _rings = [];

    private EffectPool(World world)
    {
        _world = world;
        world.Scenes.SceneOpening += _ => _rings.Clear();
    }

    public static EffectPool Of(World world)
    {
        EffectPool? pool = world.GetService<EffectPool>();
        if (pool is null)
        {
            pool = new EffectPool(world);
            world.RegisterService(typeof(EffectPool), pool);
        }

        return pool;
    }

    /// <summary>Makes sure <paramref name="template"/> has at least <paramref name="copies"/> copies (at most <see cref="MaxCopies"/>), hidden until played.</summary>
    public void Prepare(SceneObject? template, int copies)
    {
        if (template is null)
        {
            return;
        }

        if (!_rings.TryGetValue(template, out Ring? ring) || !ring.AllAlive())
        {
            ring = new Ring();
            _rings[template] = ring;
        }

        while (ring.Copies.Count < System.Math.Min(copies, MaxCopies))
        {
            SceneObject copy = _world.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
            copy.SetActive(false);
            ring.Copies.Add(copy);
        }
    }

    /// <summary>Plays a copy of <paramref name="template"/> at a point; a template never prepared gets its first copy now.</summary>
    public SceneObject? Play(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template is null)
        {
            return null;
        }

        if (!_rings.TryGetValue(template, out Ring? ring) || !ring.AllAlive())
        {
            Prepare(template, 1);
            ring = _rings[template];
        }

        SceneObject copy = ring.Copies[ring.Next];
        ring.Next = (ring.Next + 1) % ring.Copies.Count;
        copy.SetActive(false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    private sealed class Ring
    {
        public List<SceneObject> Copies { get; } = [];

        public int Next { get; set; }

        public bool AllAlive()
        {
            foreach (SceneObject copy in Copies)
            {
                if (!copy.Alive())
                {
                    return false;
                }
            }

            return Copies.Count > 0;
        }
    }
}
