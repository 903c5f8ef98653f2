/*
 * Tests the path from course text to built scene. CourseReader.Parse and LevelScenes.Read give a
 * Course, SceneBuilder and SceneFile turn it into scene JSON, and SightCheck looks for scenery
 * that hides targets. Most tests feed in a few lines with one mistake and compare the start of the
 * CourseFormatException message, so the wording and the line number are both part of what is
 * checked. Others compare the built scenes with the repository's courses, or put a named pipe
 * where a file should be.
 */
using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The built level scenes are what the course files give, the course files read strictly, and no
/// scenery stands in an action's view.
/// </summary>
public sealed class CourseFileTests
{
    /// <summary>
    /// The content folder in the repository, which holds the course files; LevelSession.ContentDir
    /// is where the built scenes are read from.
    /// </summary>
    private static readonly string ContentDir = Path.Combine(SceneFile.FindRepositoryRoot(AppContext.BaseDirectory), "content");
    private static readonly string CoursesDir = Path.Combine(ContentDir, LevelScenes.CoursesFolder);

    /// <summary>
    /// Gives one test case per course file, so a new course is covered without a change here. Only
    /// file names are passed, in a fixed order.
    /// </summary>
    public static TheoryData<string> CourseFiles()
    {
        var data = new TheoryData<string>();
        foreach (string f in Directory.GetFiles(CoursesDir, "*.course").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(f));
        }

        return data;
    }

    /// <summary>
    /// Generates the scene text afresh from the repository's course and compares it with the built
    /// file character by character, so a change in formatting alone fails too. It needs a build
    /// made after the last change to a course or template.
    /// </summary>
    [Theory]
    [MemberData(nameof(CourseFiles))]
    public void Each_built_level_scene_is_what_its_course_file_gives(string courseFile)
    {
        Course course = LevelScenes.Read(ContentDir, Path.Combine(CoursesDir, courseFile));

        string expected = SceneFile.Text(course, courseFile, ContentDir);

        string built = Path.Combine(LevelSession.ContentDir, "scenes", SceneFile.NameFor(course));
        Assert.True(expected == File.ReadAllText(built), $"{built} is not what {courseFile} gives: the build did not rebuild it");
    }

    /// <summary>
    /// Each row is put third in a course that is otherwise valid, which is why each message says
    /// bad.course:3. The ground before it already reaches x 100, so "ground 40:1" goes backwards.
    /// Values such as 1e300 are too large for a float and appear in the message as Infinity.
    /// Messages are compared only from their start, so a row may stop short of a list of allowed
    /// names.
    /// </summary>
    [Theory]
    [InlineData("action LookUp x=10 bullets=3", "bad.course:3: action \"LookUp\" is not one of")]
    [InlineData("action LookLeft x=10 bullets=21", "bad.course:3: bullets=21: the ammunition row holds 0 to 20")]
    [InlineData("soldier dx=2 z=6", "bad.course:3: \"soldier\" must follow an \"action\" line")]
    [InlineData("action LookLeft x=ten bullets=3", "bad.course:3: x: \"ten\" is not a number")]
    [InlineData("ground 40:1", "bad.course:3: ground point x 40 does not rise past 100")]
    [InlineData("wall 3", "bad.course:3: unknown command \"wall\"")]
    [InlineData("action LookLeft x=10 bullets=3 hit=2", "bad.course:3: unknown key \"hit\" for \"action\" (it takes x, bullets, range, slow)")]
    [InlineData("action LookLeft x=10 bullets=3 x=12", "bad.course:3: x= is given twice")]
    [InlineData("action LookLeft x=10 bullets=3 range=0", "bad.course:3: range=0: must lie between 1 and 60")]
    [InlineData("action LookLeft x=10 bullets=3 slow=2", "bad.course:3: slow=2: must lie between 0.05 and 1")]
    [InlineData("theme jungle", "bad.course:3: theme \"jungle\" is not one of")]
    [InlineData("checkpoint 40 50", "bad.course:3: \"50\": \"checkpoint\" takes no more values")]
    [InlineData("action LookLeft x=NaN bullets=3", "bad.course:3: x=NaN: must lie between -10000 and 10000")]
    [InlineData("action LookLeft x=1e300 bullets=3", "bad.course:3: x=Infinity: must lie between -10000 and 10000")]
    [InlineData("action LookLeft x=-Infinity bullets=3", "bad.course:3: x=-Infinity: must lie between")]
    [InlineData("checkpoint 1e300", "bad.course:3: checkpoint=Infinity: must lie between")]
    [InlineData("checkpoint NaN", "bad.course:3: checkpoint=NaN: must lie between")]
    [InlineData("seed 1e300", "bad.course:3: seed=Infinity: must lie between")]
    [InlineData("seed 2.5", "bad.course:3: seed 2.5 is not a whole number")]
    [InlineData("stalls -1e300 50", "bad.course:3: stalls=-Infinity: must lie between -10000 and 10000")]
    [InlineData("quay 10 1e30", "bad.course:3: quay=1E+30: must lie between -10000 and 10000")]
    [InlineData("scene /tmp/x/abs", "bad.course:3: a scene name is a name, not a path")]
    [InlineData("scene ../../escaped", "bad.course:3: a scene name is a name, not a path")]
    [InlineData("quay 50 40", "bad.course:3: \"quay\" runs from 50 to 40: the end must lie past the start")]
    [InlineData("stalls 10 50 side=up", "bad.course:3: side \"up\" is not one of left, right, both")]
    [InlineData("quay 10 50 side=both", "bad.course:3: side \"both\" is not one of left, right")]
    [InlineData("fort 10 50 high=2", "bad.course:3: unknown key \"high\" for \"fort\" (it takes side)")]
    [InlineData("roofs 10 50 side=left", "bad.course:3: unknown key \"side\" for \"roofs\" (it takes no keys)")]
    public void A_bad_line_is_named_by_file_and_line(string line, string message)
    {
        string[] lines = ["scene Bad", "ground 0:0 100:0", line, "finish 90"];

        var e = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(lines, "bad.course"));

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ground -1e300:0 100:0", "finish 90", "bad.course:2: ground x=-Infinity: must lie between -10000 and 10000")]
    [InlineData("ground 0:0 1e30:0", "finish 90", "bad.course:2: ground x=1E+30: must lie between -10000 and 10000")]
    [InlineData("ground 0:0 100:NaN", "finish 90", "bad.course:2: ground y=NaN: must lie between -1000 and 1000")]
    [InlineData("ground 0:0 100:0", "finish 1e-45", "bad.course:4: the finish (1E-45) must lie beyond every action; the action of line 3 stands at x 10")]
    [InlineData("ground 0:0 100:0", "finish 10", "bad.course:4: the finish (10) must lie beyond every action")]
    [InlineData("ground 0:0 100:0", "finish NaN", "bad.course:4: finish=NaN: must lie between")]
    public void Ground_and_finish_out_of_the_course_are_named_by_file_and_line(string ground, string finish, string message)
    {
        string[] lines = ["scene Bad", ground, "action LookLeft x=10 bullets=3", finish];

        var e = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(lines, "bad.course"));

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole message is compared here, so it must give the length and the limit without
    /// repeating the name of 5000 characters.
    /// </summary>
    [Fact]
    public void A_scene_name_too_long_for_a_file_name_is_named_by_file_and_line()
    {
        string[] lines = ["scene " + new string('L', 5000), "ground 0:0 100:0", "finish 90"];

        var e = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(lines, "bad.course"));

        Assert.Equal("bad.course:1: the scene name has 5000 characters; at most 100", e.Message);
    }

    [Theory]
    [InlineData("{ \"name\": \"T\", \"scale\": Infinity }")]
    [InlineData("{ \"name\": \"T\u0000\" }")]
    [InlineData("DEEP")]
    public void A_template_the_build_cannot_read_stops_it_with_the_file_and_line(string text)
    {
        using var folder = new TempFolder();
        string path = folder.File("T.template.json");
        File.WriteAllText(path, text == "DEEP" ? "{ \"a\": " + string.Concat(Enumerable.Repeat("[", 100)) + string.Concat(Enumerable.Repeat("]", 100)) + " }" : text);

        var e = Assert.Throws<CourseFormatException>(() => TemplateTree.Load(path));

        Assert.StartsWith(path + ":1: not readable JSON", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opening a named pipe for reading blocks until something opens it for writing, and nothing
    /// here does. The reader therefore has to notice that the path is not a regular file before it
    /// opens it, or this test hangs. It needs the mkfifo command, so it runs only where that
    /// exists.
    /// </summary>
    [Fact]
    public void A_course_file_that_is_a_pipe_is_an_error_not_a_wait()
    {
        using var folder = new TempFolder();
        // The folder is named content because the expected message gives the path as
        // content/courses/level1.course.
        string courses = Directory.CreateDirectory(Path.Combine(folder.Path, "content", "courses")).FullName;
        string pipe = Path.Combine(courses, "level1.course");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            // The pipe must exist before the read below, or the error would be about a missing
            // file.
            mkfifo.WaitForExit();
        }

        var e = Assert.Throws<CourseFormatException>(() => LevelScenes.Read(Path.Combine(folder.Path, "content"), pipe));

        Assert.StartsWith("content/courses/level1.course: cannot be read:", e.Message, StringComparison.Ordinal);
        Assert.Contains("not a regular file", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts a pipe where the built scene of level1.course belongs and expects LevelScenes.Check to
    /// report it as a problem in its list, not to throw or wait.
    /// </summary>
    [Fact]
    public async Task A_built_scene_that_is_a_pipe_is_a_problem_of_validate_not_a_wait()
    {
        using var folder = new TempFolder();
        string content = Path.Combine(folder.Path, "content");
        // The templates and the course are real copies, so the pipe is the only thing wrong and
        // exactly one problem is expected.
        FolderCopy.Copy(Path.Combine(ContentDir, "templates"), Path.Combine(content, "templates"));
        File.Copy(Path.Combine(CoursesDir, "level1.course"), Path.Combine(Directory.CreateDirectory(Path.Combine(content, LevelScenes.CoursesFolder)).FullName, "level1.course"));
        string pipe = Path.Combine(Directory.CreateDirectory(Path.Combine(content, "scenes")).FullName, "Level 1.scene.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            await mkfifo.WaitForExitAsync();
        }

        // Runs on another thread, because a check stuck on the pipe would otherwise block the test
        // itself. WhenAny then returns whichever ends first, the check or the 60 second delay.
        Task<List<string>> check = Task.Run(() => LevelScenes.Check(content));
        bool done = await Task.WhenAny(check, Task.Delay(TimeSpan.FromSeconds(60))) == check;
        if (!done)
        {
            // Lets the stuck read see the end of the pipe, so the test process can end.
            using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
        }

        // Asserted only after the pipe has been released above, since a failure here leaves the
        // method at once.
        Assert.True(done, "the check is still waiting on the pipe");
        string problem = Assert.Single(await check);
        Assert.StartsWith("content/scenes/Level 1.scene.json: cannot be read:", problem, StringComparison.Ordinal);
        Assert.Contains("not a regular file", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("soldier dx=2 z=6 hit=2", "unknown key \"hit\" for \"soldier\" (it takes dx, z, pose, move, near, perch, rel)")]
    [InlineData("barrel dx=2 z=6 pose=Crouch", "unknown key \"pose\" for \"barrel\"")]
    [InlineData("hostage dx=2 z=6 move=toStand", "unknown key \"move\" for \"hostage\"")]
    [InlineData("soldier dx=2 z=6 pose=Kneel", "pose \"Kneel\" is not one of")]
    [InlineData("soldier dx=2 z=600", "z=600: must lie between -60 and 60")]
    [InlineData("soldier z=6", "\"soldier\" needs dx=")]
    [InlineData("barrel dx=2 z=6 radius=0", "radius=0: must lie between 0.5 and 20")]
    public void A_bad_target_line_is_named_by_file_and_line(string line, string message)
    {
        string[] lines = ["scene Bad", "ground 0:0 100:0", "action LookLeft x=10 bullets=3", line, "finish 90"];

        var e = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(lines, "bad.course"));

        Assert.StartsWith("bad.course:4: " + message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The distance is measured along the ground, not along x, and given in kilometres. In the
    /// second row the run is 30 flat, 50 up the slope (40 along and 30 up) and 60 flat to x 130,
    /// which makes 140 m or 0.14. In the third the finish at x 50 is halfway up the slope: 30 + 25
    /// = 55 m, or 0.055.
    /// </summary>
    [Theory]
    [InlineData("ground 0:0 200:0", 150f, 0.15)]
    [InlineData("ground 0:0 30:0 70:30 200:30", 130f, 0.14)]
    [InlineData("ground 0:0 30:0 70:30 200:30", 50f, 0.055)]
    public void The_finish_panel_shows_the_run_from_the_start_to_the_finish_line(string ground, float finish, double km)
    {
        // Formatted with the invariant culture, so a machine that writes decimal commas gives the
        // same course text.
        string[] lines = ["scene Length", ground, FormattableString.Invariant($"finish {finish}")];
        Course course = CourseReader.Parse(lines, "length.course");

        System.Text.Json.Nodes.JsonObject scene = SceneBuilder.Build(course, ContentDir);

        string text = scene.ToJsonString();
        int at = text.IndexOf("\"_levelDistance\":", StringComparison.Ordinal);
        Assert.True(at >= 0, "no _levelDistance in the scene");
        // The number runs from the colon to the next comma or closing brace, whichever comes
        // first.
        string value = text[(at + "\"_levelDistance\":".Length)..].Split([',', '}'])[0];
        Assert.Equal(km, double.Parse(value, System.Globalization.CultureInfo.InvariantCulture), 6);
    }

    /// <summary>
    /// The soldier is placed at z 9, so a board at z 5 stands in front of it and must be reported,
    /// while one at z 14 is behind it and must not be.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(14f, false)]
    public void Scenery_between_an_action_view_and_its_targets_is_named_with_the_action(float boardZ, bool inTheWay)
    {
        string[] lines = ["scene Sight", "ground 0:0 100:0", "action LookLeft x=10 bullets=3", "soldier dx=3 z=9", "finish 90"];
        Course course = CourseReader.Parse(lines, "sight.course");
        var ground = new GroundProfile(course.Profile);
        var aim = new AimModel(LevelKit.TemplatePath(ContentDir, LevelKit.Characters[0]));
        var resolver = new PlacementResolver(ground, aim);
        // Resolves each placement to its position in the scene, keyed by the placement itself,
        // which is the form SightCheck takes.
        var placed = course.Actions[0].Placements.ToDictionary(p => p, p => resolver.Resolve(course.Actions[0], p));
        float x = placed[course.Actions[0].Placements[0]].Position.X;
        // The board is set from the soldier's resolved x, not from dx, so it stays in line with
        // the soldier wherever the resolver puts it. Its box is 3 wide and 4 high, and the centre
        // at height 2 makes it stand on y 0.
        System.Text.Json.Nodes.JsonObject board = SceneJson.Object("Sign Board", new System.Numerics.Vector3(x - 1f, 0f, boardZ), null,
            SceneJson.Mesh("Box", new System.Numerics.Vector3(3f, 4f, 0.2f), "#FFFFFF", center: new System.Numerics.Vector3(0f, 2f, 0f)));

        // Record.Exception returns what was thrown, or null, so one test body serves both the
        // blocked and the clear case.
        CourseFormatException? e = Record.Exception(() => SightCheck.Check(course, ground, aim, placed, [board])) as CourseFormatException;

        Assert.Equal(inTheWay, e is not null);
        if (inTheWay)
        {
            Assert.StartsWith("sight.course:3: action 1 (LookLeft at x 10): the scenery's Sign Board", e!.Message, StringComparison.Ordinal);
        }
    }
}
