using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// A short burst of light (a muzzle flash, a blast): a soft glow with <see cref="rays"/> soft streaks at the
/// object, turned anew each time, that also lights nearby surfaces, fading out over <see cref="duration"/>
/// seconds of game time. Switching the object off and on fires it again.
/// </summary>
public sealed class Flash : Component
{
    /// <summary>The star's and the light's colour; its alpha is how much the star adds to what lies behind.</summary>
    public Color color = new(255, 214, 120);

    /// <summary>Width of the glowing star in world units at full strength.</summary>
    [Range(0, 100)]
    public float size = 0.6f;

    /// <summary>Game seconds from full strength to nothing.</summary>
    [Range(0, 60)]
    public float duration = 0.08f;

    /// <summary>Distance over which the flash lights surfaces.</summary>
    [Range(0, 1000)]
    public float lightRange = 6f;

    [Range(0, 100)]
    public float lightIntensity = 2f;

    /// <summary>Streaks of the star; 0 draws only the glow.</summary>
    [Range(0, 8)]
    public int rays = 4;

    private double _firedAt;

    /// <summary>How the star is turned this time, in radians.</summary>
    public float Turn { get; private set; }

    /// <summary>1 when just fired, falling to 0 after <see cref="duration"/>.</summary>
    public float Strength
    {
        get
        {
            if (duration <= 0f)
            {
                return 0f;
            }

            float age = (float)(Time.GameTime - _firedAt);
            return System.Math.Clamp(1f - (age / duration), 0f, 1f);
        }
    }

    protected internal override void OnEnable()
    {
        _firedAt = Time.GameTime;
        Turn = World.Random.Cosmetic.NextFloat() * MathF.Tau;
        RenderRegistry.Of(World).Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
