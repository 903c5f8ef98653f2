using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// The built level scenes are what the course files give, the course files read strictly, and no
/// scenery stands in an action's view.
/// </summary>
public sealed class CourseFileTests
{
    private static readonly string ContentDir = Path.Combine(SceneFile.FindRepositoryRoot(AppContext.BaseDirectory), "content");
    private static readonly string CoursesDir = Path.Combine(ContentDir, LevelScenes.CoursesFolder);

    public static TheoryData<string> CourseFiles()
    {
        var data = new TheoryData<string>();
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
        Assert.True(expected == File.ReadAllText(built), $"{built} is not what {courseFile} gives: the build did not rebuild it");
    }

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

    [Theory]
    [InlineData("ground 0:0 200:0", 150f, 0.15)]
    [InlineData("ground 0:0 30:0 70:30 200:30", 130f, 0.14)]
    [InlineData("ground 0:0 30:0 70:30 200:30", 50f, 0.055)]
    public void The_finish_panel_shows_the_run_from_the_start_to_the_finish_line(string ground, float finish, double km)
    {
        string[] lines = ["scene Length", ground, FormattableString.Invariant($"finish {finish}")];
        Course course = CourseReader.Parse(lines, "length.course");

        System.Text.Json.Nodes.JsonObject scene = SceneBuilder.Build(course, ContentDir);

        string text = scene.ToJsonString();
        int at = text.IndexOf("\"_levelDistance\":", StringComparison.Ordinal);
        Assert.True(at >= 0, "no _levelDistance in the scene");
        string value = text[(at + "\"_levelDistance\":".Length)..].Split([',', '}'])[0];
        Assert.Equal(km, double.Parse(value, System.Globalization.CultureInfo.InvariantCulture), 6);
    }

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
        var placed = course.Actions[0].Placements.ToDictionary(p => p, p => resolver.Resolve(course.Actions[0], p));
        float x = placed[course.Actions[0].Placements[0]].Position.X;
        System.Text.Json.Nodes.JsonObject board = SceneJson.Object("Sign Board", new System.Numerics.Vector3(x - 1f, 0f, boardZ), null,
            SceneJson.Mesh("Box", new System.Numerics.Vector3(3f, 4f, 0.2f), "#FFFFFF", center: new System.Numerics.Vector3(0f, 2f, 0f)));

        CourseFormatException? e = Record.Exception(() => SightCheck.Check(course, ground, aim, placed, [board])) as CourseFormatException;

        Assert.Equal(inTheWay, e is not null);
        if (inTheWay)
        {
            Assert.StartsWith("sight.course:3: action 1 (LookLeft at x 10): the scenery's Sign Board", e!.Message, StringComparison.Ordinal);
        }
    }
}
