using System.Numerics;

namespace Slowshot.Engine.Collision;

/// <summary>The first contact of a sweep: how far along the displacement (0-1), where and with which normal.</summary>
internal struct SweepHit
{
    public float Fraction;

    /// <summary>Unit normal of the struck surface, pointing toward the moving shape.</summary>
    public Vector3 Normal;

    public Vector3 Point;

    /// <summary>The shapes already overlapped where the sweep began.</summary>
    public bool StartedInside;
}
