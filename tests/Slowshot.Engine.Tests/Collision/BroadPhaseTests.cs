/*
 * Runs the same random rays, sphere sweeps and overlaps through the collision world and through
 * plain loops over the colliders, and demands equal answers. The test fills _all through
 * RandomCollider, then calls CompareQueries after the first build, after moves and switch-offs,
 * and after switching on and adding more. The Brute methods use the same shape tests as their
 * reference but no tree, so a difference points at how the world picks its candidates.
 */
using System.Numerics;
using Slowshot.Engine.Collision;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>The tree must give exactly the answers of testing every collider, also after colliders move, leave and return.</summary>
public class BroadPhaseTests
{
    private readonly CollisionScene _scene = new();
    private readonly List<Collider> _all = new();
    /// <summary>
    /// The fixed seed repeats the same scene and queries on each run. Adding or reordering a draw
    /// changes everything drawn after it.
    /// </summary>
    private readonly Random _random = new(1234);

    [Fact]
    public void Tree_queries_match_testing_every_collider()
    {
        for (int i = 0; i < 400; i++)
        {
            _all.Add(RandomCollider(i));
        }

        CompareQueries(150);

        // Move a third, switch a few off, then compare again.
        for (int i = 0; i < _all.Count; i += 3)
        {
            // Indexes 0, 3, 6 and so on are boxes in RandomCollider, so this third is made up of
            // boxes.
            _all[i].Transform.Position += RandomVector(8f);
        }

        for (int i = 1; i < _all.Count; i += 17)
        {
            // Steps of 17 mix the three kinds: 1 is a sphere, 18 a box, 35 a capsule. Some, such
            // as 18, were also moved just before.
            _all[i].Enabled = false;
        }

        CompareQueries(150);

        // Switch them on again and add many more: the tree is rebuilt around the moved ones.
        for (int i = 1; i < _all.Count; i += 17)
        {
            _all[i].Enabled = true;
        }

        for (int i = 0; i < 250; i++)
        {
            _all.Add(RandomCollider(i));
        }

        CompareQueries(150);
    }

    private void CompareQueries(int count)
    {
        CollisionWorld world = _scene.Collision;
        var results = new List<Collider>();
        for (int q = 0; q < count; q++)
        {
            Vector3 origin = RandomPoint();
            Vector3 direction = Vector3.Normalize(RandomVector(1f));
            // Gives a reach from 10 up to 70, so both hits and misses come up in a field 100 wide.
            float reach = 10f + ((float)_random.NextDouble() * 60f);

            bool hit = world.Raycast(origin, direction, reach, LayerMask.Everything, out RaycastHit h);
            (Collider? expected, float distance) = BruteRay(origin, direction, reach);
            Assert.Equal(expected is not null, hit);
            if (hit)
            {
                // Distances are compared, not colliders, since two shapes may be struck equally
                // far away.
                Assert.Equal(distance, h.distance, 3);
            }

            float radius = 0.2f + (float)_random.NextDouble();
            bool swept = world.SphereCast(origin, radius, direction, reach, LayerMask.Everything, out h);
            (expected, distance) = BruteSweep(origin, radius, direction * reach);
            Assert.Equal(expected is not null, swept);
            if (swept)
            {
                // The brute sweep answers with a fraction of the path, so it is scaled by the
                // reach: 0.25 of 40 is 10.
                Assert.Equal(distance * reach, h.distance, 2);
            }

            world.OverlapSphere(origin, radius * 4f, LayerMask.Everything, results);
            // Compares members and order together, which is why BruteOverlap sorts its list.
            Assert.Equal(BruteOverlap(origin, radius * 4f), results);
        }
    }

    private (Collider? Collider, float Distance) BruteRay(Vector3 origin, Vector3 direction, float reach)
    {
        Collider? best = null;
        float bestDistance = reach;
        foreach (Collider c in _all)
        {
            // Passing the best distance so far as the reach shortens the ray after each hit. The
            // null check lets a first hit lying exactly at the full reach count.
            if (c.Enabled && RayTests.Cast(_scene.Collision.ShapeOf(c), origin, direction, bestDistance, out float d, out _) && (best is null || d < bestDistance))
            {
                best = c;
                bestDistance = d;
            }
        }

        return (best, bestDistance);
    }

    private (Collider? Collider, float Fraction) BruteSweep(Vector3 origin, float radius, Vector3 delta)
    {
        Collider? best = null;
        float bestFraction = 1f;
        foreach (Collider c in _all)
        {
            // Giving origin as both segment ends makes the swept shape a sphere. Shapes the sphere
            // already touches at its start are passed over, so the world's sweep must ignore them
            // too.
            if (c.Enabled && ShapeSweep.Sweep(_scene.Collision.ShapeOf(c), origin, origin, radius, delta, out SweepHit hit) && !hit.StartedInside && (best is null || hit.Fraction < bestFraction))
            {
                best = c;
                bestFraction = hit.Fraction;
            }
        }

        return (best, bestFraction);
    }

    private List<Collider> BruteOverlap(Vector3 center, float radius)
    {
        var found = new List<Collider>();
        foreach (Collider c in _all)
        {
            if (c.Enabled && ShapeSweep.RoundedOverlaps(_scene.Collision.ShapeOf(c), center, center, radius))
            {
                found.Add(c);
            }
        }

        // Results come in enable order, and a collider switched on again moves to the end while
        // its place in _all stays the same. Sorting by Serial restores the order the world
        // reports.
        found.Sort((a, b) => a.Serial.CompareTo(b.Serial));
        return found;
    }

    private Collider RandomCollider(int i)
    {
        Vector3 position = RandomPoint();
        switch (i % 3)
        {
            case 0:
                // The added 0.2 keeps each side above zero even when a draw gives 0.
                return _scene.Box(position, new Vector3(0.2f) + RandomSize(4f), RandomVector(180f));
            case 1:
                return _scene.Sphere(position, 0.2f + ((float)_random.NextDouble() * 2f));
            default:
                // The direction value is 0 for even i and 2 for odd i: i = 2 gives 0, i = 5 gives
                // 2. The height may fall below twice the radius, so very short capsules are
                // covered as well.
                CapsuleCollider capsule = _scene.Capsule(position, 0.2f + (float)_random.NextDouble(), 1f + ((float)_random.NextDouble() * 4f), (CapsuleDirection)(i % 2 * 2));
                capsule.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0f);
                return capsule;
        }
    }

    private Vector3 RandomPoint() => new(Next(-50f, 50f), Next(-10f, 10f), Next(-50f, 50f));

    private Vector3 RandomVector(float scale) => new(Next(-scale, scale), Next(-scale, scale), Next(-scale, scale));

    private Vector3 RandomSize(float scale) => new(Next(0f, scale), Next(0f, scale), Next(0f, scale));

    private float Next(float lo, float hi) => lo + ((float)_random.NextDouble() * (hi - lo));
}
