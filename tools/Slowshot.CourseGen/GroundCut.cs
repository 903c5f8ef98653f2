namespace Slowshot.CourseGen;

/// <summary>Where the ground stops short of its full width: from x <see cref="From"/> to <see cref="To"/> it ends at z <see cref="Edge"/> (a quay's edge).</summary>
public readonly record struct GroundCut(float From, float To, float Edge);
