using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// The glowing streak of a bullet in flight: <see cref="Fire"/> sends one from a point to another; the
/// streak runs along that line and fades within <see cref="duration"/> seconds of game time.
/// </summary>
public sealed class Tracer : Component
{
    public Color color = new(255, 226, 160, 200);

    /// <summary>Width of the streak in world units.</summary>
    [Range(0, 10)]
    public float width = 0.05f;

    /// <summary>Length of the streak as a share of the way, 0 to 1.</summary>
    [Range(0, 1)]
    public float length = 0.35f;

    [Range(0, 60)]
    public float duration = 0.06f;

    private double _firedAt = double.NegativeInfinity;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    /// <summary>How far along the way the streak's head is, 0 to 1; past 1 it is gone.</summary>
    public float Progress => duration <= 0f ? 2f : (float)(Time.GameTime - _firedAt) / duration;

    public void Fire(Vector3 from, Vector3 to)
    {
        From = from;
        To = to;
        _firedAt = Time.GameTime;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
