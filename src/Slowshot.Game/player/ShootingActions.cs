namespace Slowshot.Game.Player;

/// <summary>The track action an <see cref="ActionTrigger"/> commands.</summary>
public enum ShootingActions
{
    LookRight = 0,
    LookLeft = 1,
    JumpRight = 2,
    JumpLeft = 3,
    SlidingRight = 4,
    SlidingLeft = 5,
}
