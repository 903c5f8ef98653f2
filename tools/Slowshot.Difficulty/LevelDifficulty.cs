namespace Slowshot.Difficulty;

/// <summary>
/// What the player model measured on one level: the slowest reaction (seconds, to 10 ms) that still
/// finishes it with no misses, the shortest time any target spends under the cursor, the shortest time
/// a soldier who could shoot the player stays in plain sight under it and the shortest clear shot (no
/// hostage in the cursor's ring) among those soldiers, the bullets left over at that reaction, and what the level holds.
/// </summary>
public sealed record LevelDifficulty(
    string Level,
    double FinishingReactionSeconds,
    double MinWindowSeconds,
    double MinSoldierWindowSeconds,
    double MinClearShotSeconds,
    int BulletsSpare,
    int Soldiers,
    int Hostages,
    int Barrels);
