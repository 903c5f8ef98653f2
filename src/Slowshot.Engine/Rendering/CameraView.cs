using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// A virtual camera view: the main camera films from this object's position and orientation while the
/// view is live. A view is a candidate while it is enabled on an active object; the most recently
/// activated candidate is live, and the camera director blends to it.
/// </summary>
public sealed class CameraView : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    [Range(1, 179)]
    public float fieldOfView = 60f;

    [Range(0.001, 1000)]
    public float nearClip = 0.1f;

    [Range(0.01, 100000)]
    public float farClip = 500f;

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, fieldOfView, nearClip, farClip);

    protected internal override void OnEnable() => CameraDirector.Of(World).Activate(this);

    protected internal override void OnDisable() => CameraDirector.Of(World).Deactivate(this);
}
