namespace Slowshot.App.Tests;

/// <summary>The real executable in a 1280x720 window, walked from the boot screen into the first level by clicks on the shipped buttons.</summary>
public sealed class MenuWalkWindowTests : IDisposable
{
    // Button centres in window pixels; the menus lay out on a 1280x720 reference canvas, so at that size
    // reference units are pixels (MainMenu: daily reward "Close", "Play"; CharacterSelection: "Select";
    // LevelSelection: "Level 1", then its "Play").
    private const string Walk = """
        wait 1
        shot boot.png
        wait scene MainMenu
        wait 1
        click 1120 110   # the reward panel opens by itself on a first run
        wait 0.5
        shot main-menu.png
        click 640 390
        wait scene CharacterSelection
        wait 1
        shot character-selection.png
        click 640 616
        wait scene LevelSelection
        wait 1
        shot level-selection.png
        click 271 350
        wait 0.3
        click 640 630
        wait scene Level 1
        wait 1.5
        shot level-1.png
        """;

    private static readonly string[] Screens = ["boot", "main-menu", "character-selection", "level-selection", "level-1"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Clicks_walk_boot_main_menu_character_and_level_selection_into_level_1_with_a_picture_of_each()
    {
        string script = _folder.File("walk.txt");
        File.WriteAllText(script, Walk);

        (int exitCode, _, string error) = WindowRunner.Run("--script", script, "--data-dir", _folder.Path, "--width", "1280", "--height", "720");

        Assert.True(exitCode == 0, $"exit code {exitCode}; standard error:\n{error}");
        foreach (string scene in new[] { "MainMenu", "CharacterSelection", "LevelSelection", "Level 1" })
        {
            Assert.Contains($"[info] Scene '{scene}' is active.", error, StringComparison.Ordinal);
        }

        foreach (string screen in Screens)
        {
            string shot = _folder.File(screen + ".png");
            Assert.True(File.Exists(shot), $"no picture of {screen}; standard error:\n{error}");
            PngImage image = PngImage.Read(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.CountDistinctColours() >= 8, $"{screen}: only {image.CountDistinctColours()} colours");
        }

        // Copies to look at after a run, when asked for.
        if (Environment.GetEnvironmentVariable("SLOWSHOT_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (string screen in Screens)
            {
                File.Copy(_folder.File(screen + ".png"), Path.Combine(keep, screen + ".png"), overwrite: true);
            }
        }
    }
}
