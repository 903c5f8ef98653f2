using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>A campaign may use an action block twice, not three times; a block differing in one target is another block.</summary>
public sealed class ActionRepeatsTests
{
    private const string Jump = "action JumpRight x=20 bullets=2";
    private const string Soldier = "soldier dx=2 z=-7.5 pose=Stand";

    [Fact]
    public void A_block_in_three_actions_is_named_with_every_file_and_line_that_holds_it()
    {
        Course[] campaign =
        [
            Make("a.course", Jump, Soldier, "action JumpRight x=40 bullets=2", Soldier),
            Make("b.course", "action LookLeft x=20 bullets=3", "soldier dx=3 z=9", Jump, Soldier),
        ];

        string problem = Assert.Single(ActionRepeats.Find(campaign));

        Assert.StartsWith("a.course:3: the action block \"JumpRight; soldier Stand dx=2 z=-7.5\" is used 3 times", problem, StringComparison.Ordinal);
        Assert.Contains("a.course:3, a.course:5, b.course:5", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row changes one thing about the target: pose, dx, z or kind.
    /// </summary>
    [Theory]
    [InlineData("soldier dx=2 z=-7.5 pose=Crouch")]
    [InlineData("soldier dx=2.5 z=-7.5 pose=Stand")]
    [InlineData("soldier dx=2 z=-8 pose=Stand")]
    [InlineData("hostage dx=2 z=-7.5 pose=Stand")]
    public void Two_uses_pass_and_a_third_that_differs_in_a_target_is_another_block(string third)
    {
        Course[] campaign =
        [
            Make("a.course", Jump, Soldier),
            Make("b.course", Jump, Soldier),
            Make("c.course", Jump, third),
        ];

        Assert.Empty(ActionRepeats.Find(campaign));
    }

    [Fact]
    public void A_block_with_a_target_more_is_another_block()
    {
        // The third course repeats the shared action and soldier in full, and the added barrel
        // alone makes its block different.
        Course[] campaign =
        [
            Make("a.course", Jump, Soldier),
            Make("b.course", Jump, Soldier),
            Make("c.course", Jump, Soldier, "barrel dx=1 z=-1 rel=1"),
        ];

        Assert.Empty(ActionRepeats.Find(campaign));
    }

    [Fact]
    public void Validation_and_the_build_name_a_block_three_levels_share_but_not_one_of_a_scene_outside_the_campaign()
    {
        // The random part of the name keeps runs at the same time out of each other's folders.
        string folder = Path.Combine(Path.GetTempPath(), "slowshot-repeats-" + Guid.NewGuid().ToString("N"));
        try
        {
            string Course(string scene) => $"scene {scene}\nground 0:0 100:0\n{Jump}\n{Soldier}\nfinish 90\n";
            CourseContent.Write(folder, "Level 1", Course("Level 1"));
            string courses = Path.Combine(folder, LevelScenes.CoursesFolder);
            File.WriteAllText(Path.Combine(courses, "level2.course"), Course("Level 2"));
            // This is the third file with the block, but its scene is not in the campaign, so the
            // count stays at two and no problem is expected yet.
            File.WriteAllText(Path.Combine(courses, "training.course"), Course("Training"));
            Assert.DoesNotContain(LevelScenes.Check(folder), p => p.Contains("action block", StringComparison.Ordinal));

            File.WriteAllText(Path.Combine(courses, "level3.course"), Course("Level 3"));

            string problem = Assert.Single(LevelScenes.Check(folder), p => p.Contains("action block", StringComparison.Ordinal));
            Assert.Contains("courses/level.course:3, ", problem, StringComparison.Ordinal);
            Assert.Contains("courses/level3.course:3", problem, StringComparison.Ordinal);
            Assert.DoesNotContain("training", problem, StringComparison.Ordinal);
            // What Check only reports as text makes Build throw.
            Assert.Throws<CourseFormatException>(() => LevelScenes.Build(folder));
        }
        finally
        {
            // In the finally block, so the folder also goes when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The file name is passed to the parser so that problems can name it with the line.
    /// </summary>
    private static Course Make(string file, params string[] actions) =>
        CourseReader.Parse(["scene Level 1", "ground 0:0 100:0", .. actions, "finish 90"], file);
}
