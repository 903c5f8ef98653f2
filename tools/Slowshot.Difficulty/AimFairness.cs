namespace Slowshot.Difficulty;

/// <summary>
/// A level played at its finishing reaction by a model that lets every soldier pass: whether that run
/// reached the finish (else some soldier went unmeasured) and every soldier who could shoot the player.
/// </summary>
public sealed record AimFairness(bool Finished, IReadOnlyList<SoldierWindow> Soldiers)
{
    /// <summary>The shortest time any of those soldiers stays in plain sight at the cursor's centre; 0 when there is none.</summary>
    public double MinWindowSeconds => Shortest(s => s.WindowSeconds);

    /// <summary>The shortest clear shot (no hostage in the cursor's ring) any of them offers; 0 when there is none.</summary>
    public double MinClearShotSeconds => Shortest(s => s.ClearShotSeconds);

    private double Shortest(Func<SoldierWindow, double> figure)
    {
        double least = double.PositiveInfinity;
        foreach (SoldierWindow s in Soldiers)
        {
            least = Math.Min(least, figure(s));
        }

        return double.IsPositiveInfinity(least) ? 0 : least;
    }
}
