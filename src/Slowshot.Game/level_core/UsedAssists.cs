namespace Slowshot.Game.LevelCore;

/// <summary>The assists a level was played with, any time during the play.</summary>
[Flags]
public enum UsedAssists
{
    None = 0,
    GameSpeed = 1,
    SoldiersNeverShoot = 2,
    HoldToFire = 4,
}
