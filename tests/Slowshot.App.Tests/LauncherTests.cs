/*
 * Drives Launcher.Run in process, without a window, and checks exit codes, messages and what a run
 * leaves in its data folder. Launch passes the arguments along with the shared output and error
 * writers, and ScenesLauncher supplies two small scenes whose build step records itself in _built
 * and _counter. An empty _built therefore shows that a run was refused before a scene was made.
 * The writers and _built keep growing across launches within a test, while xUnit makes a new
 * instance, and so a new folder, for each test case.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Scenes;

namespace Slowshot.App.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private readonly List<string> _built = new();
    /// <summary>
    /// The counter of the scene built last; null until a scene is built.
    /// </summary>
    private FrameCounter? _counter;

    public void Dispose()
    {
        _folder.Dispose();
        _output.Dispose();
        _error.Dispose();
    }

    [Fact]
    public void Headless_run_starts_in_the_first_scene_on_the_virtual_screen_and_runs_its_frames()
    {
        // Filled in by the scene's start step, so it holds the size the scene itself saw; it stays
        // zero if that step does not run.
        System.Numerics.Vector2 screen = default;
        int exit = Launch(ScenesLauncher(c => screen = c.World.ScreenSize), "--headless", "--frames", "30", "--width", "640", "--height", "360", "--data-dir", _folder.Path);

        Assert.Equal(0, exit);
        Assert.Equal(new[] { "Boot" }, _built);
        Assert.Equal(30, _counter!.Frames);
        Assert.Equal(new System.Numerics.Vector2(640, 360), screen);
        Assert.Single(Directory.GetFiles(Path.Combine(_folder.Path, "logs"), "run-*.log"));
    }

    [Fact]
    public void Scene_option_picks_the_start_scene_and_an_unknown_one_exits_2_naming_the_choices()
    {
        Assert.Equal(0, Launch(ScenesLauncher(), "--headless", "--frames", "1", "--scene", "MainMenu", "--data-dir", _folder.Path));
        Assert.Equal(new[] { "MainMenu" }, _built);

        Assert.Equal(2, Launch(ScenesLauncher(), "--headless", "--frames", "1", "--scene", "Level 9", "--data-dir", _folder.Path));
        Assert.Contains("--scene \"Level 9\": no such scene", _error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Boot, MainMenu", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Preferences_written_in_one_run_are_there_in_the_next()
    {
        // Each run adds 500 to what it finds: 0 becomes 500, then 500 becomes 1000. A second run
        // that started without the saved value would end at 500.
        Launcher launcher = ScenesLauncher(o => o.World.Service<IPreferenceStore>().SetInt("TotalCash", o.World.Service<IPreferenceStore>().GetInt("TotalCash") + 500));

        Launch(launcher, "--headless", "--frames", "1", "--data-dir", _folder.Path);
        Launch(launcher, "--headless", "--frames", "1", "--data-dir", _folder.Path);

        Assert.Equal(1000, PreferenceStore.Open(_folder.Path, new Engine.Logging.Log()).GetInt("TotalCash"));
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("link to a device")]
    [InlineData("folder")]
    public void A_recording_is_written_only_to_a_regular_file_or_a_new_one_and_is_refused_before_the_run(string planted)
    {
        string record = _folder.File("run.replay");
        string victim = _folder.File("victim.txt");
        // Known text in the link's target: if the recording were written through the link, the
        // last assertion would find it changed.
        File.WriteAllText(victim, "someone else's");
        switch (planted)
        {
            case "link to a file":
                File.CreateSymbolicLink(record, victim);
                break;
            case "link to a device":
                File.CreateSymbolicLink(record, "/dev/null");
                break;
            default:
                Directory.CreateDirectory(record);
                break;
        }

        Assert.Equal(2, Launch(ScenesLauncher(), "--headless", "--frames", "1", "--record", record, "--data-dir", _folder.Path));
        Assert.Contains("a recording is written only to a regular file or a new one", _error.ToString(), StringComparison.Ordinal);
        Assert.Empty(_built);
        Assert.Equal("someone else's", File.ReadAllText(victim));
    }

    [Fact]
    public void A_scene_name_with_control_characters_is_echoed_escaped()
    {
        // ESC [2J clears a terminal, so echoing the name raw would act on the screen of whoever
        // reads the message.
        Assert.Equal(2, Launch(ScenesLauncher(), "--headless", "--frames", "1", "--scene", "Level\u001b[2J 9", "--data-dir", _folder.Path));

        Assert.Contains("--scene \"Level\\u001B[2J 9\": no such scene", _error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', _error.ToString());
    }

    [Fact]
    public void A_script_waiting_for_a_scene_not_in_the_list_is_refused_before_the_run()
    {
        string script = _folder.File("walk.txt");
        // MainMenu is in the scene list, so the first wait passes and the third line is the one
        // reported.
        File.WriteAllText(script, "wait scene MainMenu\nkey Space\nwait scene Level\u0007 9\n");

        Assert.Equal(2, Launch(ScenesLauncher(), "--headless", "--script", script, "--data-dir", _folder.Path));

        Assert.Contains("walk.txt:3: 'wait scene': no scene \"Level\\u0007 9\"; the scene list has Boot, MainMenu", _error.ToString(), StringComparison.Ordinal);
        Assert.Empty(_built);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task A_script_that_is_a_pipe_or_device_is_refused_not_waited_on(string kind)
    {
        string script = _folder.File("walk.txt");
        if (kind == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [script]);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            File.CreateSymbolicLink(script, "/dev/zero");
        }

        // Opening a pipe that has no writer blocks, and /dev/zero never ends. Running the launch
        // on another thread lets WaitAsync fail the test after 30 seconds instead of hanging; it
        // does not stop the launch itself.
        int exit = await Task.Run(() => Launch(ScenesLauncher(), "--headless", "--script", script, "--data-dir", _folder.Path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(2, exit);
        Assert.Contains("not a regular file", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_runs_the_validator_on_the_content_folder_or_says_it_is_not_available()
    {
        // Without a Validator the command ends with 1, the same code the validator below returns,
        // so the messages tell the two apart.
        Assert.Equal(1, Launch(new Launcher(), "validate"));
        Assert.Contains("validate: not available", _error.ToString(), StringComparison.Ordinal);

        string? checkedFolder = null;
        var launcher = new Launcher
        {
            ContentDirectory = _folder.Path,
            Validator = (folder, output) =>
            {
                checkedFolder = folder;
                output.WriteLine("3 problems");
                return 1;
            },
        };
        Assert.Equal(1, Launch(launcher, "validate"));
        Assert.Equal(_folder.Path, checkedFolder);
        Assert.Contains("3 problems", _output.ToString(), StringComparison.Ordinal);
    }

    private int Launch(Launcher launcher, params string[] args) => launcher.Run(args, _output, _error);

    /// <summary>A launcher whose scene list is "Boot", "MainMenu"; each scene counts frames and may run a step once.</summary>
    private Launcher ScenesLauncher(Action<FrameCounter>? onStart = null)
    {
        var source = new CodeSceneSource();
        foreach (string name in new[] { "Boot", "MainMenu" })
        {
            // The lambda runs when a scene is built, so a launcher used for two runs gets fresh
            // objects and a second entry in _built.
            source.Add(name, w =>
            {
                _built.Add(name);
                SceneObject o = w.CreateDetached("counter");
                _counter = o.AddComponent<FrameCounter>();
                // Set before the object is handed over, so that the step is in place when the
                // component starts.
                _counter.OnStart = onStart;
                return [o];
            });
        }

        return new Launcher { SceneSources = _ => source };
    }
}
