using Slowshot.Difficulty;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// Every level of the scene list measured once by the player model, for all the tests that read the
/// figures: the finishing reaction, and the soldiers who could shoot the player at that reaction.
/// </summary>
internal static class MeasuredCampaign
{
    private static readonly Lazy<IReadOnlyList<MeasuredLevel>> All = new(Measure);

    public static DifficultyMeter Meter { get; } = new(LevelSession.ContentDir);

    public static IReadOnlyList<MeasuredLevel> Levels => All.Value;

    private static List<MeasuredLevel> Measure()
    {
        var levels = new List<MeasuredLevel>();
        foreach (string level in CampaignLevels.Names)
        {
            double reaction = Meter.FinishingReaction(level);
            levels.Add(new MeasuredLevel(level, reaction, Meter.Fairness(level, reaction)));
        }

        return levels;
    }
}
