/*
 * Compares two runs of the same bot game, one left alone and one in which the script clicks Watch
 * replay after the finish. RunScript gives both the same seed and date, so the replay is the one
 * thing that can make their saved files differ. The replay's end is read from the log.
 */
using Slowshot.App.Replays;
using Slowshot.Engine.Replays;

namespace Slowshot.App.Tests;

/// <summary>Watch replay on the finish panel, in the real executable run headless by a script.</summary>
public sealed class WatchReplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("wait 5\nwait scene LevelSelection", "Watch replay over: run: scene=Level 1 state=Finish")]
    [InlineData("wait 3\nkey Escape\nwait scene LevelSelection", "Watch replay over: run: scene=Level 1 state=Playing")]
    public void Watch_replay_on_the_finish_panel_plays_the_run_again_until_its_end_or_escape_and_saves_nothing(string thenSteps, string over)
    {
        const string Walk = """
            wait scene Level 1
            wait 75
            """;
        string played = RunScript("played", Walk, out _);
        string watched = RunScript("watched", Walk + "\nclick 640 686   # Watch replay, under the finish panel\n" + thenSteps, out string log);

        Assert.Contains(over, log, StringComparison.Ordinal);
        // A replay left with Escape stops in state=Playing, so its line cannot equal the
        // recording's summary; just the one that ran to the finish is compared with it. The
        // recording comes from the run without a replay.
        if (over.Contains("Finish", StringComparison.Ordinal))
        {
            Assert.Contains("Watch replay over: " + RecordingFile.Load(LevelReplays.PathOf(played, "Level 1")).Summary, log, StringComparison.Ordinal);
        }

        // Paths inside the data folders are compared along with contents, so an extra file fails
        // this as well as a changed one.
        Assert.Equal(SavedData.Files(played), SavedData.Files(watched));
    }

    /// <summary>The bot plays "Level 1" from its first frame with the script beside it; returns the data folder.</summary>
    private string RunScript(string name, string steps, out string log)
    {
        string script = _folder.File(name + ".txt");
        File.WriteAllText(script, steps);
        string data = _folder.File(name);
        (int exit, _, log) = WindowRunner.RunWithoutDisplay(
            "--headless", "--scene", "Level 1", "--script", script, "--autoplay", "--seed", "6", "--date", "2026-12-26T10:00:00", "--data-dir", data);
        Assert.True(exit == 0, log);
        return data;
    }
}
