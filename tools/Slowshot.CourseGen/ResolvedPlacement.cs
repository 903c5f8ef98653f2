using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>Where a target ends up: its base point, and the height of the crate under it (0 on the ground).</summary>
public readonly record struct ResolvedPlacement(Vector3 Position, float Perch);
