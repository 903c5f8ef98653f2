/*
 * Seeds a temporary data folder with window preferences, runs the real executable on that folder
 * through WindowRunner, then judges the run by its error text, its screenshot and the preferences
 * it saved. The folder is the one thing the test and the game process share, so the seeding has to
 * come before the run.
 */
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Tests;

/// <summary>The window's remembered place and size, on a 1280x720 Xvfb screen.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void A_remembered_place_off_every_monitor_is_ignored_and_the_remembered_size_is_kept()
    {
        var store = PreferenceStore.Open(_folder.Path, new Log());
        store.SetInt(PreferenceKeys.WindowX, -5000);
        store.SetInt(PreferenceKeys.WindowY, 3000);
        store.SetInt(PreferenceKeys.WindowWidth, 800);
        store.SetInt(PreferenceKeys.WindowHeight, 600);

        (int exitCode, _, string error) = WindowRunner.Run("--scene", "MainMenu", "--frames", "30", "--screenshot", _folder.File("shot.png"), "--data-dir", _folder.Path);

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        Assert.Contains("remembered place (-5000, 3000) lies on no monitor", error, StringComparison.Ordinal);
        PngImage shot = PngImage.Read(File.ReadAllBytes(_folder.File("shot.png")));
        Assert.Equal((800, 600), (shot.Width, shot.Height));
        // Opened afresh because the game saved its place from another process. The seeded -5000
        // and 3000 would fail both ranges, so passing means the run replaced them.
        var after = PreferenceStore.Open(_folder.Path, new Log());
        Assert.InRange(after.GetInt(PreferenceKeys.WindowX), 0, 1279);
        Assert.InRange(after.GetInt(PreferenceKeys.WindowY), 0, 719);
    }
}
