using Slowshot.Difficulty;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// No unfair death: at a level's own finishing reaction, every soldier who could shoot the player stays in
/// plain sight under the cursor for longer than that reaction, and offers a clear shot (no hostage inside
/// the cursor's ring) for longer than it too.
/// </summary>
public sealed class FairDeathTests : IDisposable
{
    private const double Reaction = 0.3;

    private readonly TempFolder _content = new();

    [Fact]
    [Trait("Category", "Campaign")]
    public void Every_soldier_who_can_shoot_the_player_is_under_the_cursor_longer_than_the_levels_reaction()
    {
        foreach ((string level, double reaction, AimFairness fairness) in MeasuredCampaign.Levels)
        {
            Assert.True(fairness.Finished, $"{level}: the run that lets every soldier pass did not reach the finish, so some went unmeasured");
            Assert.NotEmpty(fairness.Soldiers);
            foreach (SoldierWindow s in fairness.Soldiers)
            {
                Assert.True(s.WindowSeconds > reaction, $"{level}: {s.Soldier} is under the cursor {s.WindowSeconds:0.000} s, no longer than the level's {reaction:0.00} s");
                Assert.True(s.ClearShotSeconds > reaction, $"{level}: {s.Soldier} is clear of the hostage beside him {s.ClearShotSeconds:0.000} s, no longer than the level's {reaction:0.00} s");
            }
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("hostage dx=0.6 z=0 rel=1", true)]
    public void A_hostage_in_the_cursors_ring_beside_a_soldier_shortens_his_clear_shot(string hostage, bool beside)
    {
        SoldierWindow soldier = Assert.Single(Measure($"""
            soldier dx=4 z=9 pose=Stand
            {hostage}
            """).Soldiers);

        Assert.Equal(beside, soldier.HostageBeside);
        Assert.True(soldier.WindowSeconds > Reaction, $"{soldier}");
        Assert.True(beside ? soldier.ClearShotSeconds < soldier.WindowSeconds : soldier.ClearShotSeconds == soldier.WindowSeconds, $"{soldier}");
    }

    [Fact]
    public void A_soldier_the_aim_crosses_behind_a_barrel_is_no_threat_when_its_blast_takes_him()
    {
        AimFairness fairness = Measure("""
            barrel dx=7 z=9
            soldier dx=1.5 z=2 rel=1 pose=Crouch
            """);

        Assert.True(fairness.Finished);
        Assert.Empty(fairness.Soldiers);
    }

    /// <summary>One look to the left with these targets, measured at <see cref="Reaction"/>.</summary>
    private AimFairness Measure(string targets)
    {
        CourseContent.Write(_content.Path, "Fixture", $"""
            # One look to the left.
            scene Fixture
            ground 0:0 80:0
            action LookLeft x=15 bullets=3 range=10 slow=0.3
            {targets}
            finish 60
            """);
        return new DifficultyMeter(_content.Path).Fairness("Fixture", Reaction);
    }

    public void Dispose() => _content.Dispose();
}
