namespace Slowshot.App;

/// <summary>What the command line asked for; the executable's command line makes it.</summary>
public sealed record LaunchOptions
{
    public LaunchCommand Command { get; init; } = LaunchCommand.Play;

    /// <summary>Folder for preferences and run logs; null uses the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Scene to start in; null starts in the first scene of the list.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Set by --width or --height: the window opens at that size, not where the last run left it.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Run the same loop without a window, at a fixed step and as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>A file of input steps to play into the game (see <see cref="Scripting.InputScript"/>).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the icon command writes the icon.</summary>
    public string? IconPath { get; init; }

    /// <summary>Seeds the run's randomness; null picks a seed and logs it.</summary>
    public ulong? Seed { get; init; }

    /// <summary>Where to write a recording of the whole run; null records only the levels.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play instead of the player's input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The calendar's start for a run that must repeat; null starts at the machine's time.</summary>
    public DateTime? Date { get; init; }

    /// <summary>Let the game play itself (handed on to the game).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Let the game play itself as a person with this reaction time (real seconds) would; null plays perfectly.</summary>
    public double? AutoplayReaction { get; init; }

    /// <summary>With <see cref="AutoplayReaction"/>: the chance that a press comes too early and is wasted.</summary>
    public double AutoplayMisses { get; init; } = DefaultMisses;

    /// <summary>With <see cref="Scene"/>: rebuild that level from its course file whenever the file is saved.</summary>
    public bool Watch { get; init; }

    public const double DefaultMisses = 0.1;

    /// <summary>The slowest reaction the bot may be given, in seconds (the command line's and a recording's limit alike).</summary>
    public const double MaxReaction = 10;
}
