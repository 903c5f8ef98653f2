using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The campaign's pace, read from its course files: after the first level every action runs in one band of
/// time scales, so difficulty comes from what the levels hold rather than from slowing time, and the last
/// levels hold clearly more soldiers than the first ones; no level is made of another's pieces.
/// </summary>
[Trait("Category", "Campaign")]
public sealed class CampaignPaceTests
{
    /// <summary>The player's own slow motion, which an action without <c>slow=</c> keeps.</summary>
    private const float PlayerSlowMotion = 0.3f;

    private static readonly string ContentDir = Path.Combine(SceneFile.FindRepositoryRoot(AppContext.BaseDirectory), "content");

    [Fact]
    public void After_the_first_level_the_largest_time_scale_is_at_most_one_and_a_half_times_the_smallest()
    {
        var scales = new List<(string Level, float Slow)>();
        List<Course> levels = Courses();
        for (int i = 1; i < levels.Count; i++)
        {
            foreach (CourseAction a in levels[i].Actions)
            {
                scales.Add((levels[i].SceneName, a.Slow ?? PlayerSlowMotion));
            }
        }

        (string slowestLevel, float smallest) = scales.MinBy(s => s.Slow);
        (string fastestLevel, float largest) = scales.MaxBy(s => s.Slow);
        Assert.True(largest <= 1.5f * smallest, $"{fastestLevel} runs an action at {largest}, more than 1.5 times the {smallest} of {slowestLevel}");
    }

    [Fact]
    public void The_last_six_levels_hold_at_least_1_3_times_the_soldiers_of_the_first_six()
    {
        List<Course> levels = Courses();
        Assert.True(levels.Count >= 12, $"the campaign has {levels.Count} levels");

        double first = levels.Take(6).Average(Soldiers);
        double last = levels.TakeLast(6).Average(Soldiers);

        Assert.True(last >= 1.3 * first, $"the last six levels hold {last:0.0} soldiers on average, the first six {first:0.0}");
    }

    [Fact]
    public void No_action_block_appears_more_than_twice_in_the_campaign()
    {
        List<string> repeats = ActionRepeats.Find(Courses());

        Assert.True(repeats.Count == 0, string.Join(Environment.NewLine, repeats));
    }

    private static int Soldiers(Course course) => course.Actions.Sum(a => a.Placements.Count(p => p.Kind == PlacementKind.Soldier));

    /// <summary>The campaign's course files in the scene list's order.</summary>
    private static List<Course> Courses()
    {
        var byScene = new Dictionary<string, Course>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Path.Combine(ContentDir, LevelScenes.CoursesFolder), "*.course"))
        {
            Course course = LevelScenes.Read(ContentDir, file);
            byScene[course.SceneName] = course;
        }

        return [.. CampaignLevels.Names.Select(name => byScene[name])];
    }
}
