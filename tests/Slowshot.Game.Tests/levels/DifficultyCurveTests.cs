using Slowshot.Difficulty;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The campaign's difficulty as the player model measures it: the first level is finished at a reaction
/// of at least 0.55 s, the last at 0.22-0.30 s, and no level is easier than either of the two before it.
/// Each level's figure is exact: the model finishes at it and fails 0.05 s slower. A player who now and
/// then presses too early still gets through, and from the eighth level on hostages stand close enough
/// beside soldiers to shorten the clear shot in many levels.
/// </summary>
[Trait("Category", "Campaign")]
public sealed class DifficultyCurveTests
{
    [Fact]
    public void The_finishing_reaction_falls_from_at_least_0_55_s_to_0_22_0_30_s_and_no_level_is_easier_than_the_two_before_it()
    {
        List<double> r = [.. MeasuredCampaign.Levels.Select(l => l.Reaction)];
        string table = string.Join(", ", r.Select((x, i) => $"{i + 1}: {x:0.00}"));

        Assert.True(r.Count >= 24, $"the campaign has {r.Count} levels");
        Assert.True(r[0] >= 0.55, $"the first level asks for {r[0]:0.00} s: {table}");
        Assert.InRange(r[^1], 0.22, 0.3);
        for (int i = 1; i < r.Count; i++)
        {
            for (int before = Math.Max(0, i - 2); before < i; before++)
            {
                Assert.True(r[i] <= r[before], $"level {i + 1} is easier than level {before + 1}: {table}");
            }
        }
    }

    [Fact]
    public void Each_level_is_finished_at_its_reaction_and_lost_0_05_s_slower()
    {
        IReadOnlyList<MeasuredLevel> levels = MeasuredCampaign.Levels;
        bool[] finished = MeasuredCampaign.SideBySide(
            [.. levels.SelectMany(l => new[] { (l.Name, l.Reaction), (l.Name, l.Reaction + 0.05) })], run => MeasuredCampaign.Meter.Finishes(run.Name, run.Item2));

        for (int i = 0; i < levels.Count; i++)
        {
            (string level, double r, _) = levels[i];
            Assert.True(finished[2 * i], $"{level} is not finished at its own {r:0.00} s");
            Assert.False(finished[(2 * i) + 1], $"{level} is finished 0.05 s slower than its {r:0.00} s");
        }
    }

    [Fact]
    public void A_player_who_misfires_now_and_then_finishes_every_level_in_most_runs_0_05_s_under_its_reaction()
    {
        IReadOnlyList<MeasuredLevel> levels = MeasuredCampaign.Levels;
        double Quicker(MeasuredLevel l) => l.Reaction - DifficultyMeter.MisfireMargin;
        int[] finished = MeasuredCampaign.SideBySide(levels, l => MeasuredCampaign.Meter.MisfireFinishes(l.Name, Quicker(l)));

        List<string> walls = [.. levels.Select((l, i) => (l, i)).Where(p => finished[p.i] < 3)
            .Select(p => $"{p.l.Name}: {finished[p.i]} of {DifficultyMeter.MisfireSeeds} at {Quicker(p.l):0.00} s")];
        Assert.True(walls.Count == 0, "misfires end these levels: " + string.Join("; ", walls));
    }

    [Fact]
    public void From_the_eighth_level_on_at_least_eight_levels_have_a_hostage_shorten_a_soldiers_clear_shot()
    {
        List<string> levels = [.. MeasuredCampaign.Levels.Skip(7)
            .Where(l => l.Fairness.MinClearShotSeconds < l.Fairness.MinWindowSeconds)
            .Select(l => l.Name)];

        Assert.True(levels.Count >= 8, $"only {levels.Count}: {string.Join(", ", levels)}");
    }
}
