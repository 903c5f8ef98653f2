using System.Globalization;
using System.Text.RegularExpressions;

namespace Slowshot.App.Tests;

/// <summary>
/// Presses sent to the real window faster than a frame (xdotool) all reach the game: the run's recording,
/// which notes every press the game saw, holds each of them.
/// </summary>
public sealed partial class PressBurstWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("key", "0")]
    [InlineData("key", "5")]
    [InlineData("click", "0")]
    public void Four_presses_sent_at_once_count_four_times(string how, string delayMs)
    {
        using OwnDisplay? display = OwnDisplay.Start(xdotool: true);
        if (display is null)
        {
            return;
        }

        string recording = _folder.File("run.replay");
        display.StartGame("--data-dir", _folder.File("data"), "--record", recording);
        string window = display.RunTool("xdotool", "search", "--sync", "--name", "^Slowshot$").Split('\n')[0];
        display.RunTool("xdotool", "windowfocus", "--sync", window);

        // Over an empty corner of the main menu, so the clicks press nothing.
        display.RunTool("xdotool", "mousemove", "--window", window, "640", "700");
        Thread.Sleep(500);
        if (how == "key")
        {
            // All within a frame or two; at 0 ms the presses share the server's time stamp, which the window
            // library alone takes for duplicates of one press.
            display.RunTool("xdotool", "key", "--delay", delayMs, "space", "space", "space", "space");
        }
        else
        {
            display.RunTool("xdotool", "click", "--delay", delayMs, "--repeat", "4", "1");
        }

        Thread.Sleep(1000);
        display.RunTool("kill", "-TERM", display.Game.Id.ToString(CultureInfo.InvariantCulture));
        Assert.True(display.WaitForGameExit(), "the game did not end");

        Regex press = how == "key" ? KeyPress() : ClickPress();
        Assert.Equal(4, press.Count(File.ReadAllText(recording)));
    }

    [GeneratedRegex(@"\bk\+Space\b")]
    private static partial Regex KeyPress();

    [GeneratedRegex(@"\bm\+Left\b")]
    private static partial Regex ClickPress();
}
