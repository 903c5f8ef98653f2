/*
 * Runs the launcher with the game's real scene list and validator, against the shipped content or
 * a spoiled copy of it in a temporary folder. The tests check that good content validates and
 * plays, that a level started directly is stored as the selected one, and that an unwritable data
 * folder does not stop play. They also check that broken content is named: a normal run reports it
 * on the error writer, the validate command on the output writer.
 */
namespace Slowshot.App.Tests;

public sealed class ShippedContentTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _folder.Dispose();
        _output.Dispose();
        _error.Dispose();
    }

    [Fact]
    public void Shipped_content_validates_and_its_scene_list_starts_with_the_boot_scene()
    {
        var launcher = new Launcher { SceneSources = GameContent.Scenes, Validator = GameContent.Validate };

        Assert.Equal(0, launcher.Run(["validate"], _output, _error));
        Assert.Contains("has no problems", _output.ToString(), StringComparison.Ordinal);
        // No scene is named here, so this starts the first one in the list.
        Assert.Equal(0, launcher.Run(["--headless", "--frames", "10", "--data-dir", _folder.Path], _output, _error));
        Assert.Equal(2, launcher.Run(["--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", _folder.Path], _output, _error));
        Assert.Contains("the scene list has Boot", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_started_from_the_command_line_is_recorded_as_that_level()
    {
        // Stores a different level first, so the value read at the end can only come from the run.
        Engine.Prefs.PreferenceStore.Open(_folder.Path, new Engine.Logging.Log()).SetInt("SelectedLevel", 0);
        var launcher = new Launcher { SceneSources = GameContent.Scenes };

        Assert.Equal(0, launcher.Run(["--headless", "--frames", "5", "--scene", "Level 3", "--data-dir", _folder.Path], _output, _error));

        // Levels are stored counting from zero, so "Level 3" is 2.
        Assert.Equal(2, Engine.Prefs.PreferenceStore.Open(_folder.Path, new Engine.Logging.Log()).GetInt("SelectedLevel"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_in_plain_words_and_a_level_still_plays()
    {
        // A file where the folder should be: nothing can be made there, whoever runs the test.
        string blocked = _folder.File("taken");
        File.WriteAllText(blocked, "");
        var launcher = new Launcher { SceneSources = GameContent.Scenes };

        int exit = launcher.Run(["--headless", "--frames", "300", "--scene", "Level 1", "--autoplay", "--data-dir", Path.Combine(blocked, "slowshot")], _output, _error);

        string log = _error.ToString();
        Assert.Equal(0, exit);
        Assert.Contains("cannot be written (", log, StringComparison.Ordinal);
        Assert.Contains("progress, settings and this run's log will not be kept", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Firebase", log, StringComparison.Ordinal);
        // Fails on an info line that holds only digits, such as "[info] 300". The prefix is 7
        // characters long, hence the slice; a line with nothing after it would fail too, since All
        // is true for empty text.
        Assert.DoesNotContain(log.Split('\n'), l => l.StartsWith("[info] ", StringComparison.Ordinal) && l[7..].Trim().All(char.IsAsciiDigit));
    }

    [Fact]
    public void Broken_scene_list_stops_the_game_with_exit_1_and_validate_lists_the_problem()
    {
        string content = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(content);
        // Well-formed JSON with a number where the name should be text, so the complaint is about
        // the content and not the syntax.
        File.WriteAllText(Path.Combine(content, "scenes.json"), "{ \"scenes\": [ { \"name\": 3 } ] }");
        var launcher = new Launcher { ContentDirectory = content, SceneSources = GameContent.Scenes, Validator = GameContent.Validate };

        Assert.Equal(1, launcher.Run(["--headless", "--frames", "1", "--data-dir", _folder.Path], _output, _error));
        Assert.Contains("scenes.json", _error.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, launcher.Run(["validate"], _output, _error));
        Assert.Contains("scenes.json", _output.ToString(), StringComparison.Ordinal);
        Assert.Contains("problem(s)", _output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row is an unknown command, reported with its line. The second is a command that
    /// parses but no longer gives the scene file beside it. The third passes null, which deletes
    /// the file instead of editing it.
    /// </summary>
    [Theory]
    [InlineData("courses/level1.course", "wall 3", "content/courses/level1.course:1: unknown command \"wall\"")]
    [InlineData("courses/level1.course", "checkpoint 50", "content/scenes/Level 1.scene.json: not what content/courses/level1.course gives")]
    [InlineData("scenes/Level 2.scene.json", null, "content/scenes/Level 2.scene.json: missing; the build makes it from content/courses/level2.course")]
    public void Validate_names_a_broken_course_file_by_line_and_a_level_scene_its_course_no_longer_gives(string file, string? firstLine, string problem)
    {
        string content = Path.Combine(_folder.Path, "content");
        // Works on a copy, because the content beside the test binaries is used by other tests
        // too.
        FolderCopy.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        string path = Path.Combine(content, file);
        if (firstLine is null)
        {
            File.Delete(path);
        }
        else
        {
            string[] lines = File.ReadAllLines(path);
            lines[0] = firstLine;
            File.WriteAllLines(path, lines);
        }

        Assert.Equal(1, GameContent.Validate(content, _output));
        Assert.Contains(problem, _output.ToString(), StringComparison.Ordinal);
    }
}
