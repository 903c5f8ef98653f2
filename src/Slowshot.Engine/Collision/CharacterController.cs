using System.Numerics;
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Collision;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides it along walls, floors and ceilings, climbs
/// steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and never passes through
/// anything solid however long the displacement. It is itself solid to queries and other controllers,
/// and it enters trigger volumes along its whole path. The capsule stays upright whatever the object's
/// rotation and ignores its scale; <see cref="Collider.center"/> is an offset in world axes.
/// </summary>
public sealed class CharacterController : Collider
{
    [Range(0.01, 100)]
    public float radius = 0.5f;

    /// <summary>From the bottom of the capsule to its top, at least twice the radius.</summary>
    [Range(0, 1000)]
    public float height = 2f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    [Range(0, 10)]
    public float skinWidth = 0.08f;

    /// <summary>The steepest ground, in degrees from level, that the controller walks up.</summary>
    [Range(0, 90)]
    public float slopeLimit = 45f;

    /// <summary>The highest ledge, from the bottom of the capsule, that a grounded controller steps onto.</summary>
    [Range(0, 100)]
    public float stepOffset = 0.3f;

    /// <summary>What the capsule touched during the last <see cref="Move"/>.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move ended on the ground.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The displacement the last move really made, over that frame's game time (zero when no time passed).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool IsTriggerVolume => false;

    internal override bool IsMover => true;

    /// <summary>Moves by <paramref name="displacement"/> as far as the scenery allows and returns what was touched.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            throw new ArgumentException($"{this}: a move needs a finite displacement (was {displacement}).", nameof(displacement));
        }

        if (Owner is null || Slot < 0)
        {
            throw new InvalidOperationException($"{this}: Move needs the controller enabled on an active object in a scene.");
        }

        Vector3 start = Transform.Position;
        var motion = new CharacterMotion(Owner, this, CoreHalfLength(), radius, skinWidth, MathF.Cos(slopeLimit * MathF.PI / 180f));
        // Only a controller on the ground or coming down steps onto ledges; one rising in a jump does not.
        float step = IsGrounded || displacement.Y <= 0f ? stepOffset : 0f;
        Vector3 end = motion.Run(start, displacement, step, out CollisionFlags flags);
        Transform.Position = end;
        CollisionFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    internal override WorldShape ComputeWorldShape()
    {
        RequireNonNegative(radius, nameof(radius));
        RequireNonNegative(height, nameof(height));
        RequireNonNegative(skinWidth, nameof(skinWidth));
        Vector3 c = Transform.Position + center;
        var half = new Vector3(0f, CoreHalfLength(), 0f);
        return WorldShape.Rounded(c - half, c + half, radius);
    }

    private float CoreHalfLength() => MathF.Max(0f, (height * 0.5f) - radius);
}
