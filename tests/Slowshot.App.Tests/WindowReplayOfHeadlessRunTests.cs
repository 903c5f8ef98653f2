/*
 * Goes from headless to window: the first process records 600 frames of the bot, the second plays
 * them on a display, and both must print the same line.
 */
namespace Slowshot.App.Tests;

/// <summary>A headless recording played in the window, with its own frame times, gives the same game and saves nothing.</summary>
public sealed class WindowReplayOfHeadlessRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void A_headless_recording_plays_in_the_window_with_its_own_frame_times_to_the_same_line()
    {
        string file = _folder.File("headless.replay");
        (int exit, string output, string error) = WindowRunner.RunWithoutDisplay(
            "--headless", "--scene", "Level 1", "--autoplay", "--frames", "600", "--record", file, "--data-dir", _folder.File("headless"));
        Assert.True(exit == 0, error);

        (int windowExit, string windowOutput, string windowError) = WindowRunner.Run("--replay", file, "--data-dir", _folder.File("window"));

        Assert.True(windowExit == 0, windowError);
        Assert.Equal(output.Trim(), windowOutput.Trim());
        // The window run has a data folder of its own, so a preferences file there could not come
        // from the recording run.
        Assert.False(File.Exists(Path.Combine(_folder.File("window"), "preferences.txt")));
    }
}
