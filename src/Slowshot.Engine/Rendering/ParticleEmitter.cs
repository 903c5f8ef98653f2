using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Throws a burst of particles from its object each time it is enabled (blood, sparks, debris, smoke).
/// Switching the object off removes its particles; switching it on again starts a fresh burst.
/// Particles live in world space and age in game time, so they crawl during slow motion.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [Range(0, 4096)]
    public int burstCount = 24;

    /// <summary>Game seconds each particle lives.</summary>
    [Range(0, 60)]
    public float lifetime = 0.6f;

    /// <summary>Launch speed in units per second.</summary>
    [Range(0, 1000)]
    public float speed = 4f;

    /// <summary>Fraction of the speed and lifetime that varies at random per particle (0-1).</summary>
    [Range(0, 100)]
    public float jitter = 0.4f;

    /// <summary>Half-angle in degrees of the cone around the object's forward axis; 180 throws every way.</summary>
    [Range(0, 180)]
    public float spreadAngle = 180f;

    [Range(0, 100)]
    public float startSize = 0.2f;

    [Range(0, 100)]
    public float endSize = 0f;

    public Color startColor = new(255, 230, 150);

    public Color endColor = new(200, 60, 20);

    /// <summary>Downward acceleration in units per second squared.</summary>
    [Range(-1000, 1000)]
    public float gravity = 9.81f;

    /// <summary>Fraction of the velocity lost per second (air drag).</summary>
    [Range(0, 100)]
    public float drag = 1f;

    /// <summary>Glowing particles ignore light (fire, sparks); others are shaded like surfaces.</summary>
    public bool glow = true;

    public ParticleShape shape = ParticleShape.Soft;

    protected internal override void OnEnable() => ParticleSimulator.Of(World).Burst(this);

    protected internal override void OnDisable() => ParticleSimulator.Of(World).Clear(this);
}
