using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>
/// Turns a course line into a position. A target's dx is how far the player has run past the volume
/// when the aim crosses it; the target stands where the aim ray meets its lateral distance, raised on a
/// crate so that the ray meets its body, or drawn in toward the course until the ray passes high enough
/// over the ground to meet the body rather than the feet. A line with rel=1 stands beside the previous target, on the ground, out of the aim's path.
/// </summary>
public sealed class PlacementResolver(GroundProfile ground, AimModel aim)
{
    private const float MinClearance = 0.3f;

    /// <summary>The least share of the aim point's height on the body that the ray must clear the ground by.</summary>
    private const float BodyShare = 0.6f;
    private const float NearestLane = 5f;
    private ResolvedPlacement _previous;

    public ResolvedPlacement Resolve(CourseAction action, Placement p)
    {
        if (p.Relative)
        {
            Vector3 beside = _previous.Position + new Vector3(p.Dx, 0f, p.Z);
            _previous = new ResolvedPlacement(new Vector3(beside.X, ground.HeightAt(beside.X), beside.Z), 0f);
            return _previous;
        }

        float side = action.FacesRight ? -1f : 1f;
        if (MathF.Sign(p.Z) != side)
        {
            throw new CourseFormatException($"{action.Motion} at x {action.X}: a target at z {p.Z} is on the side the view does not face");
        }

        ActionView view = aim.View(action.Motion);
        float px = action.X + p.Dx;
        float playerY = ground.HeightAt(px) + (action.IsJump ? AimModel.JumpHeight(p.Dx) : 0f);
        float z = p.Z;
        while (true)
        {
            Vector3 crossing = view.CrossingAt(z) ?? throw new CourseFormatException($"{action.Motion} at x {action.X}: the aim never reaches z {z}");
            float x = px + crossing.X;
            float aimY = playerY + crossing.Y;
            float floor = ground.HeightAt(x);
            float needed = MathF.Max(MinClearance, BodyShare * AimHeightOnBody(p));
            if (aimY - floor >= needed || MathF.Abs(z) - 0.25f < NearestLane)
            {
                if (aimY - floor < MinClearance)
                {
                    throw new CourseFormatException($"{action.Motion} at x {action.X}, dx {p.Dx}: the aim meets the ground before any lane beside the course");
                }

                float perch = p.Perch ?? MathF.Max(0f, aimY - AimHeightOnBody(p) - floor);
                perch = perch < 0.2f ? 0f : perch;
                _previous = new ResolvedPlacement(new Vector3(x, floor + perch, z), perch);
                return _previous;
            }

            z -= side * 0.25f;
        }
    }

    /// <summary>Where on the figure the aim should land, above its base: the chest for a standing one.</summary>
    private static float AimHeightOnBody(Placement p) => (p.Kind, p.Pose) switch
    {
        (PlacementKind.Barrel, _) => 0.6f,
        (_, "Crouch") => 0.75f,
        (_, "Prone") => 0.45f,
        _ => 1.1f,
    };
}
