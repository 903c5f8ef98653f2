namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The campaign's difficulty as the player model measures it: the first level is finished at a reaction
/// of 0.6 s, the slowest finishing reaction falls level by level to about 0.25 s, never below what a
/// person can do, and no level is easier than the one two before it. Each level's figure is exact: the
/// model finishes at it and fails 0.05 s slower.
/// </summary>
[Trait("Category", "Campaign")]
public sealed class DifficultyCurveTests
{
    [Fact]
    public void The_finishing_reaction_falls_from_0_6_s_to_about_0_25_s_and_never_below_0_2_s()
    {
        List<double> r = [.. MeasuredCampaign.Levels.Select(l => l.Reaction)];
        string table = string.Join(", ", r.Select((x, i) => $"{i + 1}: {x:0.00}"));

        Assert.True(r.Count >= 24, $"the campaign has {r.Count} levels");
        Assert.InRange(r[0], 0.58, 0.65);
        Assert.InRange(r[^1], 0.2, 0.3);
        Assert.All(r, x => Assert.True(x >= 0.2, $"a level asks for a reaction faster than a person's: {table}"));
        for (int i = 2; i < r.Count; i++)
        {
            Assert.True(r[i] <= r[i - 2], $"level {i + 1} is easier than level {i - 1}: {table}");
        }
    }

    [Fact]
    public void Each_level_is_finished_at_its_reaction_and_lost_0_05_s_slower()
    {
        IReadOnlyList<MeasuredLevel> levels = MeasuredCampaign.Levels;
        (bool AtOwn, bool Slower)[] finished = MeasuredCampaign.SideBySide(
            levels, l => (MeasuredCampaign.Meter.Finishes(l.Name, l.Reaction), MeasuredCampaign.Meter.Finishes(l.Name, l.Reaction + 0.05)));

        for (int i = 0; i < levels.Count; i++)
        {
            (string level, double r, _) = levels[i];
            Assert.True(finished[i].AtOwn, $"{level} is not finished at its own {r:0.00} s");
            Assert.False(finished[i].Slower, $"{level} is finished 0.05 s slower than its {r:0.00} s");
        }
    }
}
