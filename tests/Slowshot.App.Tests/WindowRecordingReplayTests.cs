/*
 * Records a bot's run in a window and plays the file back without a display, in a second process
 * with a data folder of its own. The line printed by the window run, the summary in the recording
 * and the line printed by the replay must all agree.
 */
using Slowshot.Engine.Replays;

namespace Slowshot.App.Tests;

/// <summary>A run recorded in the window, its frame times as they came, replays headless to the same game.</summary>
public sealed class WindowRecordingReplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void A_run_recorded_in_the_window_with_real_frame_times_replays_headless_to_the_same_line()
    {
        string file = _folder.File("window.replay");
        (int exit, string output, string error) = WindowRunner.Run(
            "--scene", "Level 1", "--autoplay", "--frames", "900", "--record", file, "--data-dir", _folder.File("window"));
        Assert.True(exit == 0, error);
        Recording recording = RecordingFile.Load(file);
        // With equal frame times the replay would match even if it ignored the recorded ones, so
        // at least two different times are required.
        Assert.True(recording.FrameTimes.Distinct().Count() > 1, "the window's frames all took the same time");

        (int replayExit, string replayOutput, string replayError) = WindowRunner.RunWithoutDisplay("--headless", "--replay", file, "--data-dir", _folder.File("replay"));

        Assert.True(replayExit == 0, replayError);
        Assert.Equal(output.Trim(), replayOutput.Trim());
        Assert.Equal(recording.Summary, replayOutput.Trim());
    }
}
