/*
 * Checks that a replay ends in the same summary line as its recording, and that a recording which
 * does not fit is turned down. The first two tests start the executable through WindowRunner,
 * record a bot's run and play it back, the first by way of the helper Replay. The refusal test
 * instead calls the Launcher in this process, which works because the recording is rejected before
 * a game starts. Each test has its own temp folder for recordings and saves.
 */
using Slowshot.Engine.Replays;
using Slowshot.App.Replays;

namespace Slowshot.App.Tests;

/// <summary>
/// Recordings made and played by the real executable, headless, each run in its own process (a run
/// binds the game's static accessors, which would cross with other tests' runs in this one).
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--autoplay", "Finish")]
    // Slower than "Level 1" asks (0.61 s): a person who reacts this late is shot down after a kill or two.
    [InlineData("--autoplay-reaction 0.7 --autoplay-misses 0.3", "GameOver")]
    public void The_bot_playing_level_1_replays_to_the_same_line_and_the_replay_leaves_every_saved_file_alone(string bot, string end)
    {
        string data = _folder.File("data");
        string whole = _folder.File("whole.replay");
        // One run gives two recordings: the whole run in the file named by --record, and the
        // level's own, kept in the data folder where LevelReplays.PathOf finds it.
        string[] args = ["--headless", "--scene", "Level 1", .. bot.Split(' '), "--frames", "6000", "--seed", "4", "--data-dir", data, "--record", whole];
        (int exit, string output, string error) = WindowRunner.RunWithoutDisplay(args);
        Assert.True(exit == 0, error);
        string level = LevelReplays.PathOf(data, "Level 1");
        string levelLine = RecordingFile.Load(level).Summary;
        Assert.StartsWith($"run: scene=Level 1 state={end} frame=", levelLine, StringComparison.Ordinal);
        // At least one kill is required, so that the lines compared below come from a run in which
        // something happened.
        Assert.Matches("kills=[1-9]", levelLine);

        // Taken after the recording run and before both replays, so any file they add, change or
        // remove shows in the last comparison. Run logs are left out, since they are not saves.
        Dictionary<string, byte[]> before = SavedData.Files(data);
        Assert.Equal(output.Trim(), Replay(whole, data, expectedExit: 0));
        Assert.Equal(levelLine, Replay(level, data, expectedExit: 0));
        Assert.Equal(before, SavedData.Files(data));
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_than_its_recording_says_so_and_fails()
    {
        string data = _folder.File("data");
        string file = _folder.File("short.replay");
        Assert.Equal(0, WindowRunner.RunWithoutDisplay("--headless", "--scene", "Level 1", "--autoplay", "--frames", "400", "--data-dir", data, "--record", file).ExitCode);
        string text = File.ReadAllText(file);
        // Puts a 9 before the recorded number, so kills=2 becomes kills=92. The frames and input
        // stay as they were: the replay runs to its end and differs only in the summary it is
        // compared with.
        File.WriteAllText(file, text.Replace(" kills=", " kills=9", StringComparison.Ordinal));

        (int exit, _, string error) = WindowRunner.RunWithoutDisplay("--headless", "--replay", file, "--data-dir", data);

        Assert.Equal(1, exit);
        Assert.Contains($"--replay {file}: the recording no longer matches the game: it ended 'run: scene=Level 1", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Exit code 2 goes with text that cannot be read as a recording, 1 with a readable one that
    /// belongs to another build. In the first row the line that closed the recording no longer
    /// starts with "end", so it is read as a frame time.
    /// </summary>
    public static TheoryData<string, string, int, string> Refused => new()
    {
        // damage (what is replaced → by what), exit code, the error's telling part
        { "\nend ", "\nand ", 2, ":11: 'and' is no frame time" },
        { "build sha256:", "build sha256:ff", 1, "recorded by another build of the game" },
        { "slowshot-replay 1", "slowshot-replay 7", 2, ":1: replay format version '7'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_foreign_recording_is_refused_in_one_line_and_nothing_starts(string part, string replacement, int exitCode, string message)
    {
        string file = _folder.File("bad.replay");
        // A one-frame recording with the identity of the content beside the tests, so that the
        // replaced part is the reason for the refusal.
        string good = RecordingFile.Write(new Recording { Build = GameBuild.Identity(Path.Combine(AppContext.BaseDirectory, "content")), Scene = "Boot", FrameTimes = { 0.016666668f } });
        File.WriteAllText(file, good.Replace(part, replacement, StringComparison.Ordinal));
        using var output = new StringWriter();
        using var error = new StringWriter();

        int exit = new Launcher { SceneSources = GameContent.Scenes }.Run(["--headless", "--replay", file, "--data-dir", _folder.File("data")], output, error);

        Assert.Equal(exitCode, exit);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().Trim().Split('\n'));
        // The data folder was not created beforehand, so its absence shows that the refusal came
        // before anything was saved.
        Assert.False(Directory.Exists(_folder.File("data")));
    }

    /// <summary>
    /// Plays a recording headless and returns the trimmed standard output, which callers compare
    /// with a summary line. An unexpected exit code fails the test with the run's error text.
    /// </summary>
    private static string Replay(string file, string data, int expectedExit)
    {
        (int exit, string output, string error) = WindowRunner.RunWithoutDisplay("--headless", "--replay", file, "--data-dir", data);
        Assert.True(exit == expectedExit, $"exit {exit}: {error}");
        return output.Trim();
    }
}
