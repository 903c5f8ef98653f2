/*
 * Tests input scripts at two levels. Some tests go through RunScript and Launch, which run the
 * whole Launcher in this process on a two-scene source and gather its errors and log in _error.
 * The others drive ScriptedInput by hand, calling BeforeFrame once per frame on a bare world,
 * which lets them choose the frame time and count the frames until ExitCode is set or a key is
 * down.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Scenes;
using Slowshot.App.Scripting;

namespace Slowshot.App.Tests;

/// <summary>Input scripts played headless into a small scene list: "Boot" records the input it gets, "MainMenu" is empty.</summary>
public sealed class ScriptedInputTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _error = new();
    /// <summary>
    /// Set when the "Boot" scene is built, so it stays null in a run that is refused before the
    /// game starts.
    /// </summary>
    private InputRecorder? _recorder;

    public void Dispose()
    {
        _folder.Dispose();
        _error.Dispose();
    }

    [Fact]
    public void Steps_reach_the_game_as_input_one_frame_each_and_the_run_ends_after_the_last()
    {
        int exit = RunScript("wait 0.04   # two frames of 1/60 s go by", "click 10 20", "key Enter", "wait scene MainMenu");

        Assert.True(exit == 0, _error.ToString());
        // The wait reaches 0.04 s in the third frame (3/60 = 0.05 s), where the button goes down.
        // It comes up in the fourth, and Enter shares that frame: the next step does not lose a
        // frame to the release.
        Assert.Equal(["3: down at 10,20", "4: up at 10,20", "4: Enter"], _recorder!.Seen);
        Assert.Contains("[info] Scene 'MainMenu' is active.", _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_that_never_comes_fails_the_run_naming_the_line()
    {
        var log = new Log();
        var world = new World(log);
        var script = new ScriptedInput(InputScript.Parse("walk.txt", ["key Space", "wait scene Level 9"], _folder.Path), TimeSpan.FromMilliseconds(20));

        // Every turn passes 1/60 s of game time and at least about a millisecond of real time, so
        // 1000 turns far outlast the 20 ms limit. The cap is there to stop a script that does not
        // fail.
        for (int frame = 0; frame < 1000 && script.ExitCode is null; frame++)
        {
            script.BeforeFrame(world, 1f / 60f);
            Thread.Sleep(1);
        }

        Assert.Equal(1, script.ExitCode);
        Assert.True(log.Contains("walk.txt:2: scene \"Level 9\" was not active within 0.02 s; the active scene is"), string.Join('\n', log.Entries));
    }

    [Theory]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.05f, 10)]
    [InlineData(0.5f, 5)] // a loaded machine: each frame the game lives only its longest step of 0.1 s
    [InlineData(30f, 5)]
    public void A_wait_lasts_as_long_as_the_game_lives_through_it(float frameSeconds, int keyFrame)
    {
        var world = new World();
        var script = new ScriptedInput(InputScript.Parse("menu.txt", ["wait 0.5", "key Enter"], _folder.Path));

        int frame = 0;
        while (frame < 100 && !world.Input.IsKeyDown(Engine.Input.Key.Enter))
        {
            frame++;
            script.BeforeFrame(world, frameSeconds);
        }

        // The key goes down in the very frame in which the wait is used up: 30 frames of 1/60 s or
        // 10 of 0.05 s make 0.5 s. Frames of 0.5 s and 30 s both count as 0.1 s, which gives 5.
        Assert.Equal(keyFrame, frame);
    }

    [Fact]
    public void Waits_longer_than_a_float_clock_can_count_still_end()
    {
        // 160 hours of 1/60 s frames: a float clock stops advancing at about 524,288 s.
        string[] lines = Enumerable.Repeat("wait 3600", 160).ToArray();
        var script = new ScriptedInput(InputScript.Parse("long.txt", lines, _folder.Path));
        var world = new World();

        long frame = 0;
        for (; frame < 40_000_000 && script.ExitCode is null; frame++)
        {
            script.BeforeFrame(world, 1f / 60f);
        }

        Assert.Equal(0, script.ExitCode);
        // 160 waits of 3600 s are 576,000 s, or 34,560,000 frames at 60 a second. The 200 frames
        // of slack leave room for one extra frame per wait from rounding.
        Assert.InRange(frame, 34_560_000, 34_560_200);
    }

    [Theory]
    [InlineData("shot menu.png", "walk.txt:2: 'shot' needs a window")]
    [InlineData("click 1", "walk.txt:2: 'click' is written click X Y")]
    public void A_script_that_cannot_run_exits_2_before_the_game_starts(string line, string message)
    {
        // The faulty step comes second, after a valid one, so the line number in the message is
        // tested and the first step must not have run.
        Assert.Equal(2, RunScript("wait 1", line));

        Assert.Contains("Slowshot: --script: ", _error.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, _error.ToString(), StringComparison.Ordinal);
        Assert.Null(_recorder);
    }

    [Fact]
    public void A_missing_script_exits_2_naming_the_file()
    {
        string missing = _folder.File("nowhere.txt");

        Assert.Equal(2, Launch("--headless", "--script", missing, "--data-dir", _folder.Path));
        Assert.Contains(missing + ": the script cannot be read", _error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The fixed file name matters: the expected messages begin with "walk.txt:" and the line
    /// number.
    /// </summary>
    private int RunScript(params string[] lines)
    {
        string script = _folder.File("walk.txt");
        File.WriteAllLines(script, lines);
        return Launch("--headless", "--script", script, "--data-dir", _folder.Path);
    }

    private int Launch(params string[] args)
    {
        var source = new CodeSceneSource();
        source.Add("Boot", w =>
        {
            SceneObject o = w.CreateDetached("recorder");
            _recorder = o.AddComponent<InputRecorder>();
            return [o];
        });
        source.Add("MainMenu", w => [w.CreateDetached("menu")]);
        // The run's standard output is dropped. _error receives the refusals and also the log
        // lines, which is why a test can look there for the active scene.
        return new Launcher { SceneSources = _ => source }.Run(args, TextWriter.Null, _error);
    }
}
