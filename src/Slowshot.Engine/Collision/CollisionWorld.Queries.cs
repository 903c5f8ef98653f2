using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// Queries. None allocates. Rays and sphere casts ignore trigger volumes unless asked; so do overlap
/// tests. A cast that starts inside a collider does not report that collider. Overlap results come in
/// the order the colliders were enabled (the latest enabling counts).
/// </summary>
public sealed partial class CollisionWorld
{
    /// <summary>Casts of unlimited length stop here, far beyond any course.</summary>
    private const float LongestSweep = 100_000f;

    private readonly List<int> _candidates = new();
    private readonly List<(Collider Trigger, float Fraction)> _reached = new();

    /// <summary>The nearest collider on <paramref name="mask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Vector3 unit = CheckCast(origin, direction, maxDistance);
        Sync();
        var visitor = new RaycastVisitor
        {
            Colliders = _colliders,
            Shapes = _shapes,
            Origin = origin,
            Direction = unit,
            Filter = new QueryFilter(mask, triggers),
            BestSlot = -1,
        };
        _tree.RayCast(origin, unit, maxDistance, ref visitor);
        if (visitor.BestSlot < 0)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit
        {
            collider = _colliders[visitor.BestSlot]!,
            distance = visitor.BestDistance,
            normal = visitor.BestNormal,
            point = origin + (unit * visitor.BestDistance),
        };
        return true;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>;
    /// the hit's distance is how far its centre travelled, its point the contact on the collider.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Vector3 unit = CheckCast(origin, direction, maxDistance);
        if (!(radius >= 0f) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast needs a finite radius of at least 0.");
        }

        float length = MathF.Min(maxDistance, LongestSweep);
        hit = default;
        if (!SweepNearest(origin, origin, radius, unit * length, new QueryFilter(mask, triggers), ignoreStartInside: true, out SweepHit sweep, out Collider? struck))
        {
            return false;
        }

        hit = new RaycastHit { collider = struck!, distance = sweep.Fraction * length, normal = sweep.Normal, point = sweep.Point };
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on <paramref name="mask"/> that overlaps the
    /// sphere, in the order they were enabled; returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckPoint(center, nameof(center));
        if (!(radius >= 0f) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap sphere needs a finite radius of at least 0.");
        }

        Sync();
        results.Clear();
        var filter = new QueryFilter(mask, triggers);
        Gather(Aabb.Around(center, new Vector3(radius)));
        foreach (int slot in _candidates)
        {
            Collider c = _colliders[slot]!;
            if (filter.Accepts(c) && ShapeSweep.RoundedOverlaps(_shapes[slot], center, center, radius))
            {
                InsertBySerial(results, c);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// The first solid contact of a rounded segment moving by <paramref name="delta"/>. Shapes already touched
    /// at the start count only when the motion presses into them (always, unless <paramref name="ignoreStartInside"/>).
    /// </summary>
    internal bool SweepNearest(Vector3 p0, Vector3 p1, float radius, Vector3 delta, QueryFilter filter, bool ignoreStartInside, out SweepHit nearest, out Collider? struck)
    {
        Sync();
        nearest = default;
        struck = null;
        Gather(SweptBounds(p0, p1, radius, delta));
        float pressThreshold = 1e-4f * delta.Length();
        foreach (int slot in _candidates)
        {
            Collider c = _colliders[slot]!;
            if (!filter.Accepts(c) || !ShapeSweep.Sweep(_shapes[slot], p0, p1, radius, delta, out SweepHit hit))
            {
                continue;
            }

            if (hit.StartedInside && ignoreStartInside)
            {
                continue;
            }

            if (hit.Fraction == 0f && -Vector3.Dot(delta, hit.Normal) <= pressThreshold)
            {
                continue;
            }

            if (struck is null || hit.Fraction < nearest.Fraction || (hit.Fraction == nearest.Fraction && c.Serial < struck.Serial))
            {
                nearest = hit;
                struck = c;
            }
        }

        return struck is not null;
    }

    /// <summary>
    /// One stretch of a character controller's move: the first solid contact of its capsule inflated by the
    /// skin, and every trigger volume the bare capsule touches on the way there, appended in the order reached.
    /// </summary>
    internal bool SweepMover(Vector3 p0, Vector3 p1, float radius, float skin, Vector3 delta, Collider mover, List<ContactPair> touched, out SweepHit hit)
    {
        var filter = new QueryFilter(LayerMask.Everything, QueryTriggers.Ignore, mover);
        bool found = SweepNearest(p0, p1, radius + skin, delta, filter, ignoreStartInside: false, out hit, out _);
        TouchTriggers(p0, p1, radius, delta, found ? hit.Fraction : 1f, mover, touched);
        return found;
    }

    /// <summary>Works on the candidates of the sweep just made, whose bounds hold the whole stretch.</summary>
    private void TouchTriggers(Vector3 p0, Vector3 p1, float radius, Vector3 delta, float travelled, Collider mover, List<ContactPair> touched)
    {
        _reached.Clear();
        foreach (int slot in _candidates)
        {
            Collider c = _colliders[slot]!;
            if (c.IsTriggerVolume && c != mover && ShapeSweep.Sweep(_shapes[slot], p0, p1, radius, delta, out SweepHit hit) && hit.Fraction <= travelled)
            {
                int i = _reached.Count;
                while (i > 0 && _reached[i - 1].Fraction > hit.Fraction)
                {
                    i--;
                }

                _reached.Insert(i, (c, hit.Fraction));
            }
        }

        foreach ((Collider trigger, float _) in _reached)
        {
            var pair = new ContactPair(trigger, mover);
            if (!touched.Contains(pair))
            {
                touched.Add(pair);
            }
        }
    }

    /// <summary>
    /// Appends the contact pairs between <paramref name="c"/> and the colliders of the other kind (solid for a
    /// trigger, trigger for a solid) that it overlaps, where at least one of the two is a mover.
    /// </summary>
    internal void CollectContacts(Collider c, List<ContactPair> pairs)
    {
        ref readonly WorldShape shape = ref _shapes[c.Slot];
        Gather(shape.Bounds);
        bool trigger = c.IsTriggerVolume;
        foreach (int slot in _candidates)
        {
            Collider other = _colliders[slot]!;
            if (other == c || other.IsTriggerVolume == trigger || !(c.IsMover || other.IsMover) || !ShapeOverlap.Test(shape, _shapes[slot]))
            {
                continue;
            }

            var pair = trigger ? new ContactPair(c, other) : new ContactPair(other, c);
            if (!pairs.Contains(pair))
            {
                pairs.Add(pair);
            }
        }
    }

    private static Aabb SweptBounds(Vector3 p0, Vector3 p1, float radius, Vector3 delta)
    {
        var r = new Vector3(radius);
        return new Aabb(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r).Swept(delta);
    }

    private static Vector3 CheckCast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        CheckPoint(origin, nameof(origin));
        if (!(maxDistance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A cast's maximum distance must be at least 0.");
        }

        float length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length))
        {
            throw new ArgumentException($"A cast needs a finite, non-zero direction (was {direction}).", nameof(direction));
        }

        return direction / length;
    }

    private static void CheckPoint(Vector3 point, string name)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            throw new ArgumentException($"A query point must be finite (was {point}).", name);
        }
    }

    private static void InsertBySerial(List<Collider> results, Collider c)
    {
        int i = results.Count;
        while (i > 0 && results[i - 1].Serial > c.Serial)
        {
            i--;
        }

        results.Insert(i, c);
    }

    private void Gather(in Aabb box)
    {
        _candidates.Clear();
        var collector = new CandidateCollector(_candidates);
        _tree.Query(box, ref collector);
    }
}
