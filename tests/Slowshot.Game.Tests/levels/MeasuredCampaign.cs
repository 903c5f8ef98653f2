using Slowshot.Difficulty;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// Every level of the scene list measured once by the player model, for all the tests that read the
/// figures: the finishing reaction, and the soldiers who could shoot the player at that reaction. Each
/// level plays in worlds of its own, so the levels are measured side by side, one a core.
/// </summary>
internal static class MeasuredCampaign
{
    private static readonly Lazy<IReadOnlyList<MeasuredLevel>> All = new(Measure);

    public static DifficultyMeter Meter { get; } = new(LevelSession.ContentDir);

    public static IReadOnlyList<MeasuredLevel> Levels => All.Value;

    /// <summary>What <paramref name="measure"/> gives for each level, the levels measured side by side, in their order.</summary>
    public static TResult[] SideBySide<TLevel, TResult>(IReadOnlyList<TLevel> levels, Func<TLevel, TResult> measure)
    {
        var results = new TResult[levels.Count];
        Parallel.For(0, levels.Count, i => results[i] = measure(levels[i]));
        return results;
    }

    private static MeasuredLevel[] Measure() => SideBySide(CampaignLevels.Names, level =>
    {
        double reaction = Meter.FinishingReaction(level);
        return new MeasuredLevel(level, reaction, Meter.Fairness(level, reaction));
    });
}
