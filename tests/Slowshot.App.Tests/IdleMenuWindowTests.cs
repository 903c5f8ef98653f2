/*
 * Runs the game in a window for 240 frames on the main menu, with a data folder of the test's own,
 * then checks what the run left behind. The log gives the number of frames drawn and the
 * screenshot shows what was on screen. Both are needed, since a low count alone would also fit a
 * blank window.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Slowshot.App.Tests;

public sealed partial class IdleMenuWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void An_idle_main_menu_draws_only_the_frames_whose_picture_changes_and_still_shows_the_menu()
    {
        string shot = _folder.File("menu.png");

        (int exitCode, _, string error) = WindowRunner.Run("--scene", "MainMenu", "--frames", "240", "--screenshot", shot, "--data-dir", _folder.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        string log = File.ReadAllText(Directory.GetFiles(Path.Combine(_folder.Path, "logs")).Single());
        Match drawn = FramesDrawn().Match(log);
        Assert.True(drawn.Success, "the log does not say how many frames were drawn");
        int count = int.Parse(drawn.Groups[1].Value, CultureInfo.InvariantCulture);
        // The second number is the length of the whole run: "37 of 240" passes the range below,
        // "240 of 240" does not.
        Assert.Equal("240", drawn.Groups[2].Value);
        // The background scrolls a few pixels a second; the rest of the menu stands still.
        Assert.InRange(count, 2, 120);
        PngImage image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.True(image.CountDistinctColours() >= 8, $"only {image.CountDistinctColours()} colours");
    }

    [GeneratedRegex(@"Frames drawn: (\d+) of (\d+);")]
    private static partial Regex FramesDrawn();
}
