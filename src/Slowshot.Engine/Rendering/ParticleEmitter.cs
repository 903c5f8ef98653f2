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
    public int burstCount = 24;

    /// <summary>Game seconds each particle lives.</summary>
    public float lifetime = 0.6f;

    /// <summary>Launch speed in units per second.</summary>
    public float speed = 4f;

    /// <summary>Fraction of the speed and lifetime that varies at random per particle (0-1).</summary>
    public float jitter = 0.4f;

    /// <summary>Half-angle in degrees of the cone around the object's forward axis; 180 throws every way.</summary>
    public float spreadAngle = 180f;

    public float startSize = 0.2f;

    public float endSize = 0f;

    public Color startColor = new(255, 230, 150);

    public Color endColor = new(200, 60, 20);

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity = 9.81f;

    /// <summary>Fraction of the velocity lost per second (air drag).</summary>
    public float drag = 1f;

    /// <summary>Glowing particles ignore light and fog (fire, sparks); others are shaded like surfaces.</summary>
    public bool glow = true;

    protected internal override void OnEnable() => ParticleSimulator.Of(World).Burst(this);

    protected internal override void OnDisable() => ParticleSimulator.Of(World).Clear(this);
}
