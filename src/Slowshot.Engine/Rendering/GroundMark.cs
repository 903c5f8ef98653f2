using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// A dark soft mark laid on the ground below its object (a blast's scorch), fading out over the last
/// third of <see cref="duration"/> seconds of game time. Switching the object off and on lays it afresh.
/// </summary>
public sealed class GroundMark : Component
{
    [Range(0, 100)]
    public float radius = 2.5f;

    /// <summary>How dark the mark's middle is, 0 to 1.</summary>
    [Range(0, 1)]
    public float darkness = 0.75f;

    [Range(0, 3600)]
    public float duration = 12f;

    private double _laidAt;

    /// <summary>1 while fresh, falling to 0 over the last third of its life.</summary>
    public float Strength
    {
        get
        {
            if (duration <= 0f)
            {
                return 0f;
            }

            float left = 1f - ((float)(Time.GameTime - _laidAt) / duration);
            return System.Math.Clamp(left * 3f, 0f, 1f);
        }
    }

    protected internal override void OnEnable()
    {
        _laidAt = Time.GameTime;
        RenderRegistry.Of(World).Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
