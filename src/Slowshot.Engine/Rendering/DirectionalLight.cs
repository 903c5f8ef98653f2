using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>Sunlight: parallel rays along the object's forward axis. The most recently enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.FromFloats(1f, 0.96f, 0.88f);

    [Range(0, 100)]
    public float intensity = 0.85f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
