using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;

namespace Slowshot.App.Tests;

/// <summary>The X server goes away under a running game: the game says why it ends and exits non-zero.</summary>
public sealed class DisplayLossWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Losing_the_display_is_logged_before_the_exit_and_keeps_what_was_saved()
    {
        // The test needs a server of its own to take away; a desktop without Xvfb has none to spare.
        using OwnDisplay? display = OwnDisplay.Start();
        if (display is null)
        {
            return;
        }

        PreferenceStore.Open(_folder.Path, new Log()).SetInt("TotalCash", 4321);
        display.StartGame("--data-dir", _folder.Path);

        display.KillServer();
        bool ended = display.WaitForGameExit();

        Assert.True(ended, "the game went on without its display");
        Assert.NotEqual(0, display.Game.ExitCode);
        string log = File.ReadAllText(Directory.GetFiles(Path.Combine(_folder.Path, "logs")).Single());
        Assert.Contains("The display was lost", log, StringComparison.Ordinal);
        Assert.Equal(4321, PreferenceStore.Open(_folder.Path, new Log()).GetInt("TotalCash"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }
}
