namespace Slowshot.CourseGen;

/// <summary>A soldier, hostage or barrel: x relative to its action's volume, z across the course.</summary>
public sealed class Placement
{
    public required PlacementKind Kind { get; init; }

    public required float Dx { get; init; }

    public required float Z { get; init; }

    /// <summary>Start pose: a START_STATE member name.</summary>
    public string Pose { get; init; } = "Stand";

    /// <summary>What a soldier does when the player is near: a MOVING member name.</summary>
    public string Move { get; init; } = "None";

    /// <summary>Distance along x at which the soldier or hostage reacts; null keeps the template's.</summary>
    public float? Near { get; init; }

    /// <summary>Height of the crate or ledge the figure stands on; null picks one for its pose.</summary>
    public float? Perch { get; init; }

    /// <summary>Stands beside the previous target (dx and z relative to it) instead of in the aim's path.</summary>
    public bool Relative { get; init; }

    /// <summary>Blast radius of a barrel; null keeps the template's.</summary>
    public float? Radius { get; init; }
}
