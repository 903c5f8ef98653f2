/*
 * Writes an input script to a temporary folder, has the executable play it in a window, and judges
 * the pause by the three screenshots the script takes. The first two are taken while paused and
 * must be identical; the third comes after the second Escape and must differ.
 */
namespace Slowshot.App.Tests;

/// <summary>The real executable playing "Level 1" by itself in a 1280x720 window, paused with Escape and resumed.</summary>
public sealed class PauseWindowTests : IDisposable
{
    private const string Pause = """
        wait scene Level 1
        wait 3
        key Escape
        wait 1
        shot paused.png
        wait 1
        shot still-paused.png
        key Escape
        wait 4
        shot resumed.png
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Escape_shows_the_pause_panel_over_a_frozen_level_and_Escape_again_lets_the_bot_play_on()
    {
        string script = _folder.File("pause.txt");
        File.WriteAllText(script, Pause);

        (int exitCode, _, string error) = WindowRunner.Run(
            "--scene", "Level 1", "--autoplay", "--script", script, "--data-dir", _folder.Path, "--width", "1280", "--height", "720");

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        PngImage paused = Shot("paused.png");
        PngImage stillPaused = Shot("still-paused.png");
        PngImage resumed = Shot("resumed.png");

        // The focused Resume button, left of its caption, in the game's green.
        (byte r, byte g, byte b) = paused.Pixel(470, 215);
        // Ranges rather than one exact colour: green must dominate, with red and blue held low.
        Assert.True(g > 150 && r < 120 && b < 140, $"no green Resume button at (470, 215): {r},{g},{b}");
        // The two shots are a second apart and every byte is compared, so anything still moving on
        // screen would fail here.
        Assert.Equal(paused.Pixels, stillPaused.Pixels);
        Assert.NotEqual(paused.Pixels, resumed.Pixels);
        Assert.DoesNotContain("[error]", error, StringComparison.Ordinal);
    }

    private PngImage Shot(string name) => PngImage.Read(File.ReadAllBytes(_folder.File(name)));
}
