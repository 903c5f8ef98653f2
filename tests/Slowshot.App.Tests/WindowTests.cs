/*
 * Runs the built executable as a separate process through WindowRunner and judges it by exit code,
 * standard error, the screenshot and the files left in a temporary data folder. Tests that need a
 * window are skipped where none can open; the one about a missing display runs anywhere.
 */
namespace Slowshot.App.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Window_runs_its_frames_quits_cleanly_and_leaves_a_picture_that_is_not_blank()
    {
        string shot = _folder.File("shot.png");

        (int exitCode, _, string error) = WindowRunner.Run("--frames", "120", "--screenshot", shot, "--data-dir", _folder.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        PngImage image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.CountDistinctColours() >= 8, $"only {image.CountDistinctColours()} colours");

        // A missing sound card is told in one line of the game's own, not by the sound libraries.
        Assert.DoesNotContain("ALSA", error, StringComparison.Ordinal);
        // The data folder is new for this test, so one run must leave exactly one file in its logs
        // folder.
        Assert.Single(Directory.GetFiles(Path.Combine(_folder.Path, "logs")));
    }

    [WindowFact]
    public void A_window_larger_than_the_screen_opens_at_the_screen_size()
    {
        string shot = _folder.File("shot.png");

        (int exitCode, _, string error) = WindowRunner.Run("--frames", "3", "--screenshot", shot, "--data-dir", _folder.Path, "--width", "16384", "--height", "16384");

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        // These numbers follow DefaultScreen in WindowRunner, so changing that constant breaks the
        // check.
        Assert.Contains("does not fit the screen of 1280 × 720; it opens at 1280 × 720", error, StringComparison.Ordinal);
        PngImage image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    /// <summary>
    /// /dev/null is a device and not a directory, so no folder can be created under it, whatever
    /// rights the test runs with.
    /// </summary>
    [WindowFact]
    public void A_screenshot_whose_folder_cannot_be_made_fails_the_run_with_the_reason()
    {
        (int exitCode, _, string error) = WindowRunner.Run("--frames", "2", "--screenshot", "/dev/null/shot.png", "--data-dir", _folder.Path);

        Assert.Equal(1, exitCode);
        Assert.Contains("The screenshot could not be saved to '/dev/null/shot.png': its folder cannot be made", error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way; their absence shows the failure was told as
        // a message.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1_instead_of_crashing()
    {
        (int exitCode, _, string error) = WindowRunner.RunWithoutDisplay("--frames", "5", "--data-dir", _folder.Path);

        Assert.Equal(1, exitCode);
        Assert.Contains("No window can be opened: DISPLAY is not set", error, StringComparison.Ordinal);
        Assert.Contains("--headless", error, StringComparison.Ordinal);
    }
}
