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

    /// <summary>The action's own time scale; null keeps the player's slow motion.</summary>
    public float? Slow { get; init; }

    public List<Placement> Placements { get; } = [];

    /// <summary>The course file's line that set the action up, for messages.</summary>
    public int Line { get; init; }

    public bool IsJump => Motion.StartsWith("Jump", StringComparison.Ordinal);

    public bool IsSlide => Motion.StartsWith("Sliding", StringComparison.Ordinal);

    /// <summary>True when the action faces the player's right side (world −Z on a course along +X).</summary>
    public bool FacesRight => Motion.EndsWith("Right", StringComparison.Ordinal);
}
