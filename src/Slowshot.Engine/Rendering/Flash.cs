using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// A short burst of light (a muzzle flash): a glowing star at the object that also lights nearby
/// surfaces, fading out over <see cref="duration"/> seconds of game time. Switching the object off and on
/// fires it again.
/// </summary>
public sealed class Flash : Component
{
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

    private double _firedAt;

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
        RenderRegistry.Of(World).Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
