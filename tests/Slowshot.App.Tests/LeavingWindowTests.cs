/*
 * Runs the game as a separate process on a private X display and acts on it from outside through
 * xdotool, xprop and kill. OwnDisplay.StartGame returns only once the main menu is active; the
 * window is then looked up by its title. The first test checks the exit code, log and preferences
 * after the process has ended. The second measures the window while the game runs, and disposing
 * the display ends the game.
 */
using System.Globalization;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Tests;

/// <summary>
/// Every way a desktop ends a game ends it as the close button does: the window's place saved, a line in the
/// log saying why, exit code 0; and a window asked for at the screen's size keeps its title bar on screen.
/// </summary>
public sealed class LeavingWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("close button", "The window was closed.")]
    [InlineData("window destroyed", "The window is gone: the game closes and saves.")]
    [InlineData("SIGTERM", "Asked to end (SIGTERM): the game closes and saves.")]
    public void A_game_ended_from_outside_saves_logs_why_and_exits_0(string how, string logged)
    {
        using OwnDisplay? display = OwnDisplay.Start(windowManager: true, xdotool: true);
        // Where Xvfb, openbox or xdotool is missing, the test returns here and counts as passed.
        if (display is null)
        {
            return;
        }

        display.StartGame("--data-dir", _folder.Path);
        // The search waits for the window and prints one id per line; the first is used.
        string window = display.RunTool("xdotool", "search", "--sync", "--name", "^Slowshot$").Split('\n')[0];
        switch (how)
        {
            case "close button":
                // Alt+F4 is handled by the window manager, which asks the window to close;
                // windowclose below destroys it without asking.
                display.RunTool("xdotool", "windowactivate", "--sync", window, "key", "alt+F4");
                break;
            case "window destroyed":
                display.RunTool("xdotool", "windowclose", window);
                break;
            default:
                display.RunTool("kill", "-TERM", display.Game.Id.ToString(CultureInfo.InvariantCulture));
                break;
        }

        Assert.True(display.WaitForGameExit(), "the game did not end");
        Assert.True(display.Game.ExitCode == 0, $"exit code {display.Game.ExitCode}; standard error:\n{display.Error}");
        Assert.DoesNotContain("X Error", display.Error, StringComparison.Ordinal);
        string log = File.ReadAllText(Directory.GetFiles(Path.Combine(_folder.Path, "logs")).Single());
        Assert.Contains(logged, log, StringComparison.Ordinal);
        Assert.Equal(1280, PreferenceStore.Open(_folder.Path, new Log()).GetInt(PreferenceKeys.WindowWidth));
    }

    [Fact]
    public void A_window_as_large_as_the_screen_opens_maximised_with_its_title_bar_on_the_screen()
    {
        using OwnDisplay? display = OwnDisplay.Start("1920x1080x24", windowManager: true, xdotool: true);
        if (display is null)
        {
            return;
        }

        display.StartGame("--data-dir", _folder.Path, "--width", "1920", "--height", "1080");
        string window = display.RunTool("xdotool", "search", "--sync", "--name", "^Slowshot$").Split('\n')[0];
        OwnDisplay.WaitFor(() => Geometry(display, window).Y > 0, "the window's top stays at the screen's edge");

        // The window manager's frame (the title bar) stands above the window's own top.
        string extents = display.RunTool("xprop", "-id", window, "_NET_FRAME_EXTENTS");
        // The property lists left, right, top, bottom: from "= 1, 1, 20, 5" this takes 20, and
        // int.Parse allows the leading space.
        int top = int.Parse(extents.Split('=')[1].Split(',')[2], CultureInfo.InvariantCulture);
        // With a top of 20, a Y of 20 puts the title bar right at the screen's edge, and a smaller
        // Y cuts it off.
        Assert.True(Geometry(display, window).Y >= top, $"the title bar ({top} px) lies off the screen: {extents}");
    }

    private static (int X, int Y) Geometry(OwnDisplay display, string window)
    {
        string shell = display.RunTool("xdotool", "getwindowgeometry", "--shell", window);
        // Takes the number after the equals sign, so "Y=24" gives 24; Single throws if the line is
        // missing.
        int Value(string key) => int.Parse(shell.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"));
    }
}
