namespace Slowshot.Difficulty;

/// <summary>
/// What the player model measured on one level: the slowest reaction (seconds, to 10 ms) that still
/// finishes it with no misses, the shortest time any target spends under the cursor, the shortest time
/// a soldier who could shoot the player stays in plain sight under it and the shortest clear shot (no
/// hostage in the cursor's ring) among those soldiers, the bullets left over at that reaction, what the level holds,
/// how many of the soldiers perfect play kills, and in how many of <see cref="DifficultyMeter.MisfireSeeds"/> runs
/// with the default misses the level is finished 0.05 s quicker than its finishing reaction.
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
    int Barrels,
    int SoldiersKilled,
    int MisfireFinishes)
{
    /// <summary>Every soldier who could shoot the player at the finishing reaction; filled by <see cref="DifficultyMeter.Measure"/>.</summary>
    public IReadOnlyList<SoldierWindow> Threats { get; init; } = [];

    /// <summary>The soldiers perfect play leaves alive; filled by <see cref="DifficultyMeter.Measure"/>.</summary>
    public IReadOnlyList<string> Missed { get; init; } = [];
}
