namespace Slowshot.Game.Opponents;

/// <summary>The ways a soldier falls, by the animator's "deadType".</summary>
public enum SoldierFall
{
    Backward = 1,
    Forward = 2,
    Spin = 3,
}
