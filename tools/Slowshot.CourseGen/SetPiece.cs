namespace Slowshot.CourseGen;

/// <summary>A set piece along course positions <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class SetPiece
{
    public required SetPieceKind Kind { get; init; }

    public required float From { get; init; }

    public required float To { get; init; }

    /// <summary>The side it stands on: +1 the left (+z), −1 the right (−z), 0 both.</summary>
    public float Side { get; init; }

    /// <summary>The course file's line, for messages.</summary>
    public int Line { get; init; }

    public bool Covers(float x) => x >= From && x <= To;

    public bool OnSide(float side) => Side == 0f || Side == side;
}
