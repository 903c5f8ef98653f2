/*
 * Checks how command lines become LaunchOptions and how mistakes are reported. Accepted lines go
 * to LaunchOptionsParser.TryParse directly and are compared as whole option sets; refused ones go
 * through Launcher.Run, so that the exit code and the split between output and error are checked
 * too. Split turns each test line into the argument array for both theories, while the help test
 * passes its array itself.
 */
namespace Slowshot.App.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// Options not named keep the defaults of new LaunchOptions(), so a case also fails if parsing
    /// sets something extra. A value may follow a space or an equals sign, and giving the size also
    /// sets SizeGiven. In the last case --help ends the reading: the data folder before it is kept
    /// and --bogus after it raises no error.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "validate", new LaunchOptions { Command = LaunchCommand.Validate } },
        { "icon out/slowshot.png", new LaunchOptions { Command = LaunchCommand.Icon, IconPath = "out/slowshot.png" } },
        { "--width 800 --height=600 --fullscreen", new LaunchOptions { Width = 800, Height = 600, SizeGiven = true, Fullscreen = true } },
        { "--frames 120 --screenshot out/shot.png", new LaunchOptions { Frames = 120, ScreenshotPath = "out/shot.png" } },
        { "--headless --frames 5 --autoplay --scene MainMenu", new LaunchOptions { Headless = true, Frames = 5, Autoplay = true, Scene = "MainMenu" } },
        { "--autoplay-reaction 0.35 --seed 4", new LaunchOptions { AutoplayReaction = 0.35, Seed = 4 } },
        { "--autoplay-reaction=0.6 --autoplay-misses 0", new LaunchOptions { AutoplayReaction = 0.6, AutoplayMisses = 0 } },
        { "--headless --script walk.txt", new LaunchOptions { Headless = true, ScriptPath = "walk.txt" } },
        { "--watch --scene Level", new LaunchOptions { Watch = true, Scene = "Level" } },
        { "--seed 18446744073709551615", new LaunchOptions { Seed = ulong.MaxValue } },
        { "--data-dir /tmp/x --help --bogus", new LaunchOptions { Command = LaunchCommand.Help, DataDirectory = "/tmp/x" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_these_options(string line, LaunchOptions expected)
    {
        // The parser's message is the assertion text, so a line refused by mistake shows its
        // reason.
        Assert.True(LaunchOptionsParser.TryParse(Split(line), out LaunchOptions options, out string error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The second value is a fragment that standard error must contain. Some cases are well formed
    /// but break a rule between options: --screenshot needs --frames, --autoplay-misses needs
    /// --autoplay-reaction, and --headless alone is refused while --headless with --script is
    /// accepted above. With two bad sizes, the message looked for is the one about --width, which
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width")]
    [InlineData("--height 0", "--height")]
    [InlineData("--width 100000 --height 100000", "--width needs a whole number of pixels from 320 to 16384, not '100000'")]
    [InlineData("--height 319", "--height needs a whole number of pixels from 320 to 16384")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene=", "--scene")]
    [InlineData("--fullscreen=yes", "--fullscreen")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames 3 play", "'play'")]
    [InlineData("--frames 3 validate", "'validate'")]
    [InlineData("icon", "icon")]
    [InlineData("--screenshot shot.png", "--frames")]
    [InlineData("--headless", "--frames")]
    [InlineData("--headless --frames 3 --screenshot s.png", "--headless")]
    [InlineData("--script", "--script")]
    [InlineData("--autoplay-reaction -1", "--autoplay-reaction")]
    [InlineData("--autoplay-reaction 0.3 --autoplay-misses 1.5", "--autoplay-misses")]
    [InlineData("--autoplay --autoplay-misses 0.3", "--autoplay-reaction")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--date 9999-12-31T23:59:59", "--date needs a date and time before 9000")]
    [InlineData("--watch --frames 3", "--watch needs --scene")]
    [InlineData("--watch=yes --scene Level", "--watch takes no value")]
    [InlineData("--watch --scene Level --record run.replay", "--watch cannot be used with --record")]
    public void Bad_command_line_exits_2_with_a_message_naming_the_option(string line, string named)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        int exit = new Launcher().Run(Split(line), output, error);

        Assert.Equal(2, exit);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--help", error.ToString(), StringComparison.Ordinal);
        // Nothing of a refusal may reach standard output.
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        using var output = new StringWriter();

        Assert.Equal(0, new Launcher().Run(["--help"], output, TextWriter.Null));
        foreach (string option in new[] { "validate", "--data-dir", "--scene", "--width", "--height", "--fullscreen", "--frames", "--screenshot", "--script", "--headless", "--autoplay", "--autoplay-reaction", "--autoplay-misses", "--watch", "--seed", "--help" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Splits at spaces only, with no quoting, so no value here can hold a space; an empty line
    /// becomes zero arguments.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
