using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>
/// A course runner in the game's manner: gravity, a sphere-cast ground test from one unit above the feet,
/// and on sloped ground a step along the slope at the running speed.
/// </summary>
public sealed class Runner : Component
{
    public float Speed = 5f;
    public float Gravity = -35f;
    public LayerMask Ground = LayerMask.Everything;
    public bool IsGrounded;
    public float VerticalSpeed;
    public int GroundedFrames;

    protected internal override void Update()
    {
        var controller = GetComponent<CharacterController>()!;
        float dt = Time.DeltaTime;
        IsGrounded = false;
        RaycastHit hit = default;
        if (VerticalSpeed <= 0.1f &&
            World.Collision().SphereCast(Transform.Position + Vector3.UnitY, 0.9f * controller.radius, -Vector3.UnitY, 1f, Ground, out hit))
        {
            IsGrounded = Transform.Position.Y - hit.point.Y <= controller.skinWidth + 0.1f;
        }

        VerticalSpeed = IsGrounded && VerticalSpeed < 0f ? 0f : VerticalSpeed + (Gravity * dt);
        var step = new Vector3(Speed, VerticalSpeed, 0f);
        if (IsGrounded && Vector3.DistanceSquared(hit.normal, Vector3.UnitY) >= 1e-10f)
        {
            step = Vector3.Cross(hit.normal, Vector3.UnitZ) * Speed;
        }

        controller.Move(step * dt);
        GroundedFrames += IsGrounded ? 1 : 0;
    }
}
