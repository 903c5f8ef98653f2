/*
 * Checks the course files in the repository's content folder in three ways. One test generates the
 * scene text of each course and compares it with the scene file in the built content, another
 * feeds single bad lines to the parser and checks the error, and the last measures level1 to
 * level6 with Difficulty.Of and compares neighbours. The tests share only the two folder paths, so
 * they can run in any order.
 */
using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The built level scenes are what the course files give, the course files read strictly, and the
/// campaign gets harder level by level.
/// </summary>
public sealed class CourseFileTests
{
    private static readonly string ContentDir = Path.Combine(SceneFile.FindRepositoryRoot(AppContext.BaseDirectory), "content");
    private static readonly string CoursesDir = Path.Combine(ContentDir, LevelScenes.CoursesFolder);

    public static TheoryData<string> CourseFiles()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the ordinal sort keeps the cases in the same order on
        // every machine.
        foreach (string f in Directory.GetFiles(CoursesDir, "*.course").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(f));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CourseFiles))]
    public void Each_built_level_scene_is_what_its_course_file_gives(string courseFile)
    {
        Course course = LevelScenes.Read(ContentDir, Path.Combine(CoursesDir, courseFile));

        string expected = SceneFile.Text(course, courseFile, ContentDir);

        string built = Path.Combine(LevelSession.ContentDir, "scenes", SceneFile.NameFor(course));
        // The comparison is character for character, line endings included. The message names both
        // files, where an equality assert would print pieces of scene text.
        Assert.True(expected == File.ReadAllText(built), $"{built} is not what {courseFile} gives: the build did not rebuild it");
    }

    [Theory]
    [InlineData("action LookUp x=10 bullets=3", "bad.course:3: action \"LookUp\" is not one of")]
    [InlineData("action LookLeft x=10 bullets=21", "bad.course:3: bullets=21: the ammunition row holds 0 to 20")]
    [InlineData("soldier dx=2 z=6", "bad.course:3: \"soldier\" must follow an \"action\" line")]
    [InlineData("action LookLeft x=ten bullets=3", "bad.course:3: x: \"ten\" is not a number")]
    [InlineData("ground 40:1", "bad.course:3: ground point x 40 does not rise past 100")]
    [InlineData("wall 3", "bad.course:3: unknown command \"wall\"")]
    public void A_bad_line_is_named_by_file_and_line(string line, string message)
    {
        // The tested line is the third, which is why the expected messages start with
        // "bad.course:3". The ground line before it ends at x 100, so the case "ground 40:1" goes
        // backward.
        string[] lines = ["scene Bad", "ground 0:0 100:0", line, "finish 90"];

        var e = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(lines, "bad.course"));

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_level_is_harder_than_the_one_before()
    {
        var levels = new List<Difficulty>();
        for (int n = 1; n <= 6; n++)
        {
            levels.Add(Difficulty.Of(CourseReader.Read(Path.Combine(CoursesDir, $"level{n}.course"))));
        }

        // Index i holds level i + 1, hence the numbers in the messages. Soldiers must strictly
        // increase, while the other measures may stay equal between neighbours.
        for (int i = 1; i < levels.Count; i++)
        {
            Difficulty easier = levels[i - 1];
            Difficulty harder = levels[i];
            Assert.True(harder.Soldiers > easier.Soldiers, $"Level {i + 1} has no more soldiers than level {i}");
            Assert.True(harder.SidewaysSteps >= easier.SidewaysSteps, $"Level {i + 1} has fewer sideways steps than level {i}");
            Assert.True(harder.LongestChain >= easier.LongestChain, $"Level {i + 1} has a shorter barrel chain than level {i}");
            Assert.True(harder.ClosestHostage <= easier.ClosestHostage, $"Level {i + 1} keeps its hostages farther from soldiers than level {i}");
            Assert.True(harder.SpareBullets <= easier.SpareBullets, $"Level {i + 1} has more spare bullets than level {i}");
        }
    }
}
