/*
 * Runs the game executable once with a script of timed clicks and key presses, then judges the run
 * by its exit code, its log on standard error and the four pictures it took. The script, the
 * preferences and the pictures share one temp folder, which is also the game's data folder. The
 * script only steers; the checks start after the process has ended.
 */
using Slowshot.Game.Opponents;

namespace Slowshot.App.Tests;

/// <summary>The accessibility page used by clicks in a 1280x720 window, then "Level 1" played with its outlines and captions on.</summary>
public sealed class AccessibilityWindowTests : IDisposable
{
    // Button centres in window pixels (the menus lay out 1:1 at 1280x720): the reward panel's "Close", the gear,
    // the settings panel's ACCESSIBILITY, the page's TARGET OUTLINES and CAPTIONS, then the walk into "Level 1".
    private const string Script = """
        wait scene MainMenu
        wait 1
        click 1120 110
        wait 0.5
        click 70 60
        wait 0.5
        click 930 440
        wait 0.5
        click 735 272
        wait 0.2
        click 735 330
        wait 0.3
        shot page.png
        key Escape
        wait 0.3
        key Escape
        wait 0.5
        click 640 390
        wait scene CharacterSelection
        wait 1
        click 640 616
        wait scene LevelSelection
        wait 1
        click 271 350
        wait 0.3
        click 640 630
        wait scene Level 1
        wait 1.5
        key Space
        wait 0.5
        shot start.png
        wait 3.5
        shot action-1.png
        wait 1
        shot action-2.png
        """;

    /// <summary>
    /// Each name needs a "shot" line with ".png" added in the script, or reading the picture fails.
    /// </summary>
    private static readonly string[] Shots = ["page", "start", "action-1", "action-2"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_page_turns_outlines_on_and_the_level_then_draws_its_soldiers_in_their_outline_colour()
    {
        string script = _folder.File("access.txt");
        File.WriteAllText(script, Script);

        (int exitCode, _, string error) = WindowRunner.Run("--script", script, "--data-dir", _folder.Path, "--width", "1280", "--height", "720");

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        Assert.Contains("[info] Scene 'Level 1' is active.", error, StringComparison.Ordinal);
        int outlined = 0;
        foreach (string name in Shots)
        {
            PngImage image = PngImage.Read(File.ReadAllBytes(_folder.File(name + ".png")));
            // A blank or one-colour picture fails here, before any outline is looked for.
            Assert.True(image.CountDistinctColours() >= 8, $"{name}: only {image.CountDistinctColours()} colours");
            // Only action-1 and action-2 add to the sum, so outline-coloured pixels on the menu
            // page or the start picture cannot help the test pass.
            outlined += name.StartsWith("action", StringComparison.Ordinal) ? Near(image, TargetMarks.SoldierColor) : 0;
        }

        Assert.True(outlined > 200, $"only {outlined} pixels of the soldiers' outline colour in the action pictures");
        if (Environment.GetEnvironmentVariable("SLOWSHOT_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (string name in Shots)
            {
                File.Copy(_folder.File(name + ".png"), Path.Combine(keep, "access-" + name + ".png"), overwrite: true);
            }
        }
    }

    /// <summary>
    /// Counts the pixels whose three channel differences from the colour add up to less than 60.
    /// Differences of 20, 20 and 19 make 59 and count; 20 in each channel makes 60 and does not.
    /// </summary>
    private static int Near(PngImage image, Engine.Math.Color colour)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                n += Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 60 ? 1 : 0;
            }
        }

        return n;
    }
}
