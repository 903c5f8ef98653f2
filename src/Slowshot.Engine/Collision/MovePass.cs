namespace Slowshot.Engine.Collision;

/// <summary>The three stretches of a controller move: rise (step lift and upward motion), walk, and drop.</summary>
internal enum MovePass
{
    Up,
    Side,
    Down,
}
