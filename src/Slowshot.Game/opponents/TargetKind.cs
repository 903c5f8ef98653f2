namespace Slowshot.Game.Opponents;

/// <summary>What a target is, for its outline and mark.</summary>
public enum TargetKind
{
    Soldier = 0,
    Hostage = 1,
    Barrel = 2,
}
