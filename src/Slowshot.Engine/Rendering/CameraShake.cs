using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Shakes what the camera shows, never where it aims: the renderer draws from <see cref="Shaken"/>, while
/// aim rays and the director's pose stay still, so a shake can never move a shot. A kick dies away over
/// its length in REAL seconds (slow motion does not stretch it) and is scaled by the player's comfort
/// choice. Kicks do not add up past the strongest one.
/// </summary>
public sealed class CameraShake : IFrameSystem
{
    /// <summary>Largest turn of the view, in degrees, at full strength.</summary>
    public const float MaxTurnDegrees = 1.6f;

    /// <summary>Largest move of the eye, in world units, at full strength.</summary>
    public const float MaxMove = 0.12f;

    private float _strength;
    private float _length;
    private float _left;
    private float _clock;

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>How strong the shake is this frame, 0 to 1, after the comfort choice.</summary>
    public float Amount { get; private set; }

    public static CameraShake Of(World world)
    {
        CameraShake? shake = world.GetService<CameraShake>();
        if (shake is null)
        {
            shake = new CameraShake();
            world.AddSystem(shake);
        }

        return shake;
    }

    /// <summary>Starts a shake of <paramref name="strength"/> (0 to 1) lasting <paramref name="seconds"/> real seconds, unless a stronger one runs.</summary>
    public void Kick(float strength, float seconds)
    {
        strength = float.IsFinite(strength) ? System.Math.Clamp(strength, 0f, 1f) : 0f;
        if (strength <= CurrentStrength() || !(seconds > 0f))
        {
            return;
        }

        _strength = strength;
        _length = seconds;
        _left = seconds;
    }

    /// <summary>
    /// A kick from a blast at <paramref name="source"/>: full <paramref name="strength"/> at the camera,
    /// falling with distance to nothing at <paramref name="reach"/>.
    /// </summary>
    public void KickFrom(World world, Vector3 source, float strength, float reach, float seconds)
    {
        float distance = Vector3.Distance(CameraDirector.Of(world).Pose.Position, source);
        float near = reach > 0f ? 1f - (distance / reach) : 0f;
        if (near > 0f)
        {
            Kick(strength * near * near, seconds);
        }
    }

    public void Run(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        _clock += dt;
        _left = MathF.Max(0f, _left - dt);
        Amount = CurrentStrength() * EffectComfort.Of(world).Shake;
    }

    /// <summary>The pose to draw from: <paramref name="pose"/> turned and moved by the shake of this frame.</summary>
    public CameraPose Shaken(in CameraPose pose)
    {
        if (Amount <= 0f)
        {
            return pose;
        }

        // Sums of unrelated sines wander without repeating visibly and need no random numbers.
        float t = _clock;
        float yaw = (MathF.Sin(t * 37f) + (0.6f * MathF.Sin((t * 61f) + 1.3f))) * 0.62f;
        float pitch = (MathF.Sin((t * 43f) + 2.1f) + (0.6f * MathF.Sin((t * 71f) + 0.4f))) * 0.62f;
        float turn = MaxTurnDegrees * Amount * MathF.PI / 180f;
        Quaternion rotation = pose.Rotation * Quaternion.CreateFromYawPitchRoll(yaw * turn, pitch * turn, 0f);
        Vector3 move = ((pose.Right * yaw) + (pose.Up * pitch)) * (MaxMove * Amount);
        return pose with { Position = pose.Position + move, Rotation = rotation };
    }

    private float CurrentStrength() => _left > 0f ? _strength * (_left / _length) : 0f;
}
