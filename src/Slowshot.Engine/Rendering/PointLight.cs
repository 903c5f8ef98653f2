using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// A lamp: light from the object's position that fades to nothing at <see cref="range"/>, on the surfaces
/// facing it. Each frame the renderer lights the scene with the few nearest the camera that reach into view.
/// </summary>
public sealed class PointLight : Component
{
    public Color color = new(255, 196, 120);

    /// <summary>Distance at which the light has faded out, in world units.</summary>
    [Range(0, 1000)]
    public float range = 10f;

    [Range(0, 100)]
    public float intensity = 1.5f;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
