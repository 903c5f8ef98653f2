namespace Slowshot.App.Tests;

/// <summary>The real executable on a 1920x1080 screen: F11 into full screen, clicks on the shipped buttons there, F11 back.</summary>
public sealed class FullscreenWindowTests : IDisposable
{
    // Full screen at 1920x1080 scales the 1280x720 menu by 1.5: the reward panel's "Close" (1120, 110)
    // lands at (1680, 165) and "Play" (640, 390) at (960, 585), if picture and pointer agree.
    private const string Toggle = """
        wait scene MainMenu
        wait 0.5
        key F11
        wait 0.5
        shot full.png
        click 1680 165
        wait 0.5
        click 960 585
        wait scene CharacterSelection
        key F11
        wait 0.5
        shot windowed.png
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void F11_fills_the_monitor_with_the_picture_where_the_pointer_clicks_and_F11_brings_the_window_back()
    {
        string script = _folder.File("toggle.txt");
        File.WriteAllText(script, Toggle);

        (int exitCode, _, string error) = WindowRunner.RunOnScreen(
            "1920x1080x24", "--script", script, "--data-dir", _folder.Path, "--scene", "MainMenu", "--width", "1280", "--height", "720");

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        Assert.Contains("[info] Full screen at 1920x1080.", error, StringComparison.Ordinal);
        Assert.Contains("[info] Scene 'CharacterSelection' is active.", error, StringComparison.Ordinal);
        Assert.Equal((1920, 1080), Size("full.png"));
        Assert.Equal((1280, 720), Size("windowed.png"));
        string preferences = File.ReadAllText(_folder.File("preferences.txt"));
        Assert.Contains("i\tFullscreen\t0", preferences, StringComparison.Ordinal);
        Assert.Contains("i\tWindowWidth\t1280", preferences, StringComparison.Ordinal);
    }

    private (int, int) Size(string shot)
    {
        PngImage image = PngImage.Read(File.ReadAllBytes(_folder.File(shot)));
        return (image.Width, image.Height);
    }
}
