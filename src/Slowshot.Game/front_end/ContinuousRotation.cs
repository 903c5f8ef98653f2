using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Game.FrontEnd;

/// <summary>Spins its object about its own up axis; a negative speed turns the other way.</summary>
public sealed class ContinuousRotation : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 30f;

    protected override void Update()
    {
        float radians = rotationSpeed * Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
    }
}
