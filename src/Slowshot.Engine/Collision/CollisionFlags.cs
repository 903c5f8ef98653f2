namespace Slowshot.Engine.Collision;

/// <summary>
/// What a character controller met during its last move, by the stretch of the move that met it:
/// rising (step lift and upward motion), walking (the horizontal part) or coming down.
/// </summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>Walking met something: a wall, a step too high, or a slope it slid up.</summary>
    Sides = 1,

    /// <summary>Rising met a ceiling.</summary>
    Above = 2,

    /// <summary>Coming down met the ground, or ended within half the skin width above it.</summary>
    Below = 4,
}
