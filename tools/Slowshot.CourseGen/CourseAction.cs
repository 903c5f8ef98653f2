namespace Slowshot.CourseGen;

/// <summary>One track-action volume and the targets set up for it.</summary>
public sealed class CourseAction
{
    public required string Motion { get; init; }

    /// <summary>World x of the volume.</summary>
    public required float X { get; init; }

    public required int Bullets { get; init; }

    /// <summary>How far past the volume a look or slide lasts.</summary>
    public float Range { get; init; } = 15f;

    public List<Placement> Placements { get; } = [];

    public bool IsJump => Motion.StartsWith("Jump", StringComparison.Ordinal);

    public bool IsSlide => Motion.StartsWith("Sliding", StringComparison.Ordinal);

    /// <summary>True when the action faces the player's right side (world −Z on a course along +X).</summary>
    public bool FacesRight => Motion.EndsWith("Right", StringComparison.Ordinal);
}
