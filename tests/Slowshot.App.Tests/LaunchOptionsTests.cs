namespace Slowshot.App.Tests;

public class LaunchOptionsTests
{
    public static TheoryData<string, LaunchOptions> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "validate", new LaunchOptions { Command = LaunchCommand.Validate } },
        { "--width 800 --height=600 --fullscreen", new LaunchOptions { Width = 800, Height = 600, SizeGiven = true, Fullscreen = true } },
        { "--frames 120 --screenshot out/shot.png", new LaunchOptions { Frames = 120, ScreenshotPath = "out/shot.png" } },
        { "--headless --frames 5 --autoplay --scene MainMenu", new LaunchOptions { Headless = true, Frames = 5, Autoplay = true, Scene = "MainMenu" } },
        { "--headless --script walk.txt", new LaunchOptions { Headless = true, ScriptPath = "walk.txt" } },
        { "--seed 18446744073709551615", new LaunchOptions { Seed = ulong.MaxValue } },
        { "--data-dir /tmp/x --help --bogus", new LaunchOptions { Command = LaunchCommand.Help, DataDirectory = "/tmp/x" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_these_options(string line, LaunchOptions expected)
    {
        Assert.True(LaunchOptionsParser.TryParse(Split(line), out LaunchOptions options, out string error), error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData("--width abc", "--width")]
    [InlineData("--height 0", "--height")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene=", "--scene")]
    [InlineData("--fullscreen=yes", "--fullscreen")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames 3 play", "'play'")]
    [InlineData("--frames 3 validate", "'validate'")]
    [InlineData("--screenshot shot.png", "--frames")]
    [InlineData("--headless", "--frames")]
    [InlineData("--headless --frames 3 --screenshot s.png", "--headless")]
    [InlineData("--script", "--script")]
    [InlineData("--seed -1", "--seed")]
    public void Bad_command_line_exits_2_with_a_message_naming_the_option(string line, string named)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = new Launcher().Run(Split(line), output, error);

        Assert.Equal(2, exit);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", error.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();

        Assert.Equal(0, new Launcher().Run(["--help"], output, new StringWriter()));
        foreach (string option in new[] { "validate", "--data-dir", "--scene", "--width", "--height", "--fullscreen", "--frames", "--screenshot", "--script", "--headless", "--autoplay", "--seed", "--help" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
