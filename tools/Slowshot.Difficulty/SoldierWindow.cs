namespace Slowshot.Difficulty;

/// <summary>
/// A soldier who could shoot the player (the gun's aim came onto him), as the player model saw him when it
/// let him pass: his longest time in plain sight at the cursor's centre, the longest part of that with no
/// hostage inside the cursor's ring (a clear shot), and whether a hostage came into the ring beside him.
/// </summary>
/// <param name="Soldier">Where he stands in the scene: "Stage 3/Soldier 12".</param>
public sealed record SoldierWindow(string Soldier, double WindowSeconds, double ClearShotSeconds, bool HostageBeside);
