using Slowshot.App.Watching;

namespace Slowshot.App.Tests;

/// <summary>Which course file --watch follows: the source tree's when there is one, else the copy beside the executable.</summary>
public sealed class WatchedCourseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true, true, "tree")]
    [InlineData(false, true, "output")]
    [InlineData(true, false, "tree")]
    public void The_source_tree_course_is_watched_when_the_tree_has_it(bool treeHasIt, bool outputHasIt, string watched)
    {
        string tree = Content("tree", treeHasIt);
        string output = Content("output", outputHasIt);

        WatchedCourse course = WatchedCourse.Find("Level 7", output, tree);

        Assert.Equal(Path.Combine(_folder.Path, watched, "content", "courses", "level7.course"), course.CourseFile);
        Assert.Equal(watched == "tree", course.InSourceTree);
        Assert.Contains(watched == "tree" ? "source tree" : "next to the executable", course.Describe(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Level 1")]
    [InlineData("Boot")]
    public void A_scene_no_course_makes_cannot_be_watched(string scene)
    {
        string output = Content("output", true);

        var e = Assert.Throws<FileNotFoundException>(() => WatchedCourse.Find(scene, output, Path.Combine(_folder.Path, "gone")));

        Assert.Contains($"makes the scene \"{scene}\"", e.Message, StringComparison.Ordinal);
    }

    /// <summary>A content folder whose one course makes "Level 7" (or another level), broken after its scene line as a course being written is.</summary>
    private string Content(string name, bool makesLevel7)
    {
        string content = Path.Combine(_folder.Path, name, "content");
        Directory.CreateDirectory(Path.Combine(content, "courses"));
        File.WriteAllText(Path.Combine(content, "courses", "level7.course"), $"# the idea\nscene  Level {(makesLevel7 ? 7 : 8)}  # named\nwall 3\n");
        return content;
    }
}
