using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>
/// One <see cref="CharacterController.Move"/>. The displacement is done in three stretches: up by the
/// step lift plus any upward part, along the horizontal part, then down by the lift plus any downward
/// part. Each stretch sweeps the capsule and slides along what it meets, a few times at most. Walking
/// slides up walkable ground but is stopped, not lifted, by steeper surfaces; the drop stops on walkable
/// ground and slides down steeper ground. A step lift that lands on steep ground or rises higher than
/// the step offset is undone and the move made again without it.
/// </summary>
internal readonly struct CharacterMotion(CollisionWorld world, CharacterController self, float coreHalfLength, float radius, float skin, float minWalkableNormalY)
{
    private const int MaxSlides = 4;
    private const float Tiny = 1e-12f;

    public Vector3 Run(Vector3 start, Vector3 displacement, float stepOffset, out CollisionFlags flags)
    {
        List<ContactPair> touched = world.MoveScratch;
        touched.Clear();
        float lift = stepOffset > 0f && (displacement.X != 0f || displacement.Z != 0f) ? stepOffset : 0f;
        Vector3 end = Attempt(start, displacement, lift, touched, out flags, out bool steepLanding);
        float allowedRise = lift + MathF.Max(0f, displacement.Y) + 1e-3f;
        if (lift > 0f && (steepLanding || end.Y - start.Y > allowedRise))
        {
            touched.Clear();
            end = Attempt(start, displacement, 0f, touched, out flags, out _);
        }

        world.CommitTouches(touched);
        return end;
    }

    private Vector3 Attempt(Vector3 start, Vector3 displacement, float lift, List<ContactPair> touched, out CollisionFlags flags, out bool steepLanding)
    {
        flags = CollisionFlags.None;
        steepLanding = false;
        Vector3 position = start;
        float rise = lift + MathF.Max(0f, displacement.Y);
        if (rise > 0f)
        {
            position = Slide(position, new Vector3(0f, rise, 0f), MovePass.Up, touched, ref flags, out _);
        }

        // Only the part of the lift that a ceiling allowed comes down again.
        float lifted = MathF.Min(lift, position.Y - start.Y);
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        if (horizontal.LengthSquared() > Tiny)
        {
            position = Slide(position, horizontal, MovePass.Side, touched, ref flags, out _);
        }

        float drop = lifted + MathF.Max(0f, -displacement.Y);
        if (drop > 0f)
        {
            position = Slide(position, new Vector3(0f, -drop, 0f), MovePass.Down, touched, ref flags, out Vector3 ground);
            steepLanding = ground != Vector3.Zero && ground.Y < minWalkableNormalY;
            if (ground == Vector3.Zero)
            {
                flags |= GroundWithinReach(position);
            }
        }

        return position;
    }

    /// <summary>Sweeps and slides; <paramref name="lastNormal"/> is the normal of the last surface met, zero if none.</summary>
    private Vector3 Slide(Vector3 position, Vector3 delta, MovePass pass, List<ContactPair> touched, ref CollisionFlags flags, out Vector3 lastNormal)
    {
        lastNormal = Vector3.Zero;
        Vector3 remaining = delta;
        Vector3 core = new(0f, coreHalfLength, 0f);
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > Tiny; i++)
        {
            Vector3 middle = position + self.center;
            bool hit = world.SweepMover(middle - core, middle + core, radius, skin, remaining, self, touched, out SweepHit contact);
            float travelled = hit ? contact.Fraction : 1f;
            position += remaining * travelled;
            if (!hit)
            {
                break;
            }

            Vector3 n = contact.Normal;
            flags |= pass == MovePass.Up ? CollisionFlags.Above : pass == MovePass.Side ? CollisionFlags.Sides : CollisionFlags.Below;
            bool walkable = n.Y >= minWalkableNormalY;
            Vector3 previous = lastNormal;
            lastNormal = n;
            if (pass == MovePass.Up || (pass == MovePass.Down && walkable))
            {
                break;
            }

            Vector3 left = remaining * (1f - travelled);
            Vector3 slide = pass == MovePass.Side && !walkable ? AlongWall(left, n) : left - (n * Vector3.Dot(left, n));

            // In a crease between two surfaces, follow the crease rather than slide back into the first.
            if (previous != Vector3.Zero && Vector3.Dot(slide, previous) < 0f)
            {
                Vector3 crease = Vector3.Cross(previous, n);
                float creaseSquared = crease.LengthSquared();
                slide = creaseSquared > 1e-8f ? crease * (Vector3.Dot(slide, crease) / creaseSquared) : Vector3.Zero;
            }

            remaining = slide;
        }

        return position;
    }

    /// <summary>
    /// A drop that ended a hair above the ground (coming down a slope at its own pitch) still counts as
    /// standing on it: ground within half the skin below is reported without moving there.
    /// </summary>
    private CollisionFlags GroundWithinReach(Vector3 position)
    {
        Vector3 middle = position + self.center;
        Vector3 core = new(0f, coreHalfLength, 0f);
        var filter = new QueryFilter(LayerMask.Everything, QueryTriggers.Ignore, self);
        bool near = world.SweepNearest(middle - core, middle + core, radius + skin, new Vector3(0f, -0.5f * skin, 0f), filter, ignoreStartInside: false, out SweepHit hit, out _);
        return near ? CollisionFlags.Below : CollisionFlags.None;
    }

    /// <summary>Against a surface too steep to walk, walking keeps only its horizontal part along the surface: it never lifts.</summary>
    private static Vector3 AlongWall(Vector3 left, Vector3 n)
    {
        var across = new Vector3(n.X, 0f, n.Z);
        float length = across.Length();
        if (length < 1e-6f)
        {
            return Vector3.Zero;
        }

        across /= length;
        Vector3 slide = left - (across * Vector3.Dot(left, across));
        return new Vector3(slide.X, 0f, slide.Z);
    }
}
