/*
 * Turns the raw argument list into one options value, or into one message about the first mistake
 * met. TryParse is the entry: it runs Parse, which walks the arguments left to right and hands
 * values to small readers that convert and range-check them. Once the walk is over, Check looks at
 * combinations, so options may come in any order. The readers, Parse and Check report a mistake by
 * throwing FormatException, which TryParse turns into its false result and error text.
 */
using System.Globalization;
using Slowshot.Engine.Core;

using Slowshot.App;

namespace Slowshot;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; every mistake gets a message naming the option.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Printed as it stands for --help, with the closing quotes' indentation stripped from each
    /// line. Nothing ties it to the switch in Parse or to the constants, so a changed option, limit
    /// or default must be edited here too.
    /// </summary>
    public const string Usage = """
        Usage: Slowshot [validate | icon FILE] [options]

          validate             check every content file and list each problem (exit 1 if any)
          icon FILE            write the game's icon to FILE as a PNG (128 x 128)
          --data-dir DIR       keep preferences and logs in DIR (default: $XDG_DATA_HOME/slowshot,
                               or ~/.local/share/slowshot)
          --scene NAME         start in the scene NAME instead of the first one of the scene list
          --width N            window width in pixels, 320 to 16384 (default 1280; at most the screen's)
          --height N           window height in pixels, 320 to 16384 (default 720; at most the screen's)
          --fullscreen         open full screen
          --frames N           quit after N frames
          --screenshot FILE    with --frames: save the last frame as a PNG
          --script FILE        play the input steps of FILE (clicks, keys, waits, screenshots); the
                               run ends after the last step
          --headless           run without a window or sound at a fixed 60 steps a second, as fast as
                               possible (needs --frames, --script or --replay)
          --autoplay           let the game play itself
          --autoplay-reaction SECONDS
                               let the game play itself as a person with that reaction time
                               (seconds from a target coming under the cursor to the press)
          --autoplay-misses RATE
                               with --autoplay-reaction: the chance, 0 to 1, that a press comes
                               too early and is wasted (default 0.1; --seed repeats them)
          --watch              with --scene "Level N": rebuild that level from its course file
                               whenever the file is saved, and show a course error on screen
          --record FILE        write a recording of the whole run, menus included, to FILE
          --replay FILE        play a recording (in the window, or with --headless); it saves nothing
          --date DATE          start the calendar at DATE (yyyy-MM-ddTHH:mm:ss) and move it with the
                               frames, so a run repeats to the second (headless runs always move so)
          --seed N             seed the run's randomness with N (default: a new seed, written to
                               the log), so a run can be repeated
          --help               show this text
        """;

    /// <summary>Window sizes outside these are refused: below, nothing fits; above, no graphics driver makes the surface.</summary>
    public const int MinWindowSize = 320;

    /// <summary>
    /// Both limits are themselves accepted: 16384 passes and 16385 is refused.
    /// </summary>
    public const int MaxWindowSize = 16384;

    /// <summary>
    /// On success the error is empty; on failure the options are plain defaults, never a
    /// half-filled set. The launcher prints the error and exits with 2.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        try
        {
            options = Parse(args);
            return true;
        }
        catch (FormatException e)
        {
            // The exception's message is what the user reads, so text thrown below must make sense
            // alone. Other exception types are not caught here.
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Each option replaces the options with a changed copy, so a repeated one overwrites the
    /// earlier: --width 800 --width 900 gives 900.
    /// </summary>
    private static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign only: --data-dir=a=b gives the name --data-dir and
            // the value a=b. An argument without leading dashes stays whole, even if it holds an
            // equals sign.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Without an inline value this takes the next argument and moves the loop's own index
            // past it, so call it at most once per option. An empty inline value, as in --seed=,
            // is not null: it goes to the reader and the next argument is left alone.
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value."));
            void NoValue()
            {
                // Tests for null, not for empty, so --fullscreen= is refused just as
                // --fullscreen=yes is.
                if (inlineValue is not null)
                {
                    throw new FormatException($"{name} takes no value.");
                }
            }

            switch (name)
            {
                // Commands count only as the first argument; anywhere later the guard fails and
                // the word falls through to the default case as unexpected.
                case "validate" when i == 0:
                    o = o with { Command = LaunchCommand.Validate };
                    break;
                case "icon" when i == 0:
                    o = o with { Command = LaunchCommand.Icon, IconPath = NonEmpty(name, i + 1 < args.Count ? args[++i] : throw new FormatException("icon needs a file name.")) };
                    break;
                case "--help" or "-h":
                    // Returns at once, skipping later arguments and Check, so help still shows
                    // beside an incomplete combination. A mistake earlier on the line has already
                    // thrown.
                    return o with { Command = LaunchCommand.Help };
                case "--data-dir":
                    o = o with { DataDirectory = NonEmpty(name, Value()) };
                    break;
                case "--scene":
                    o = o with { Scene = NonEmpty(name, Value()) };
                    break;
                case "--width":
                    // Either dimension marks the size as given, which makes the launcher ignore
                    // the stored window placement; the other dimension keeps its default.
                    o = o with { Width = WindowSize(name, Value()), SizeGiven = true };
                    break;
                case "--height":
                    o = o with { Height = WindowSize(name, Value()), SizeGiven = true };
                    break;
                case "--frames":
                    o = o with { Frames = Positive(name, Value()) };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = NonEmpty(name, Value()) };
                    break;
                case "--script":
                    o = o with { ScriptPath = NonEmpty(name, Value()) };
                    break;
                case "--record":
                    o = o with { RecordPath = NonEmpty(name, Value()) };
                    break;
                case "--replay":
                    o = o with { ReplayPath = NonEmpty(name, Value()) };
                    break;
                case "--date":
                    o = o with { Date = Date(name, Value()) };
                    break;
                case "--seed":
                    o = o with { Seed = Seed(name, Value()) };
                    break;
                case "--fullscreen":
                    NoValue();
                    o = o with { Fullscreen = true };
                    break;
                case "--headless":
                    NoValue();
                    o = o with { Headless = true };
                    break;
                case "--watch":
                    NoValue();
                    o = o with { Watch = true };
                    break;
                case "--autoplay":
                    NoValue();
                    o = o with { Autoplay = true };
                    break;
                case "--autoplay-reaction":
                    o = o with { AutoplayReaction = Fraction(name, Value(), 0, LaunchOptions.MaxReaction) };
                    break;
                case "--autoplay-misses":
                    o = o with { AutoplayMisses = Fraction(name, Value(), 0, 1) };
                    break;
                default:
                    throw new FormatException(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
        }

        // Must wait for the whole line: --headless --frames 60 would fail if checked at its first
        // option.
        return Check(o);
    }

    /// <summary>
    /// Returns the options unchanged or throws at the first rule broken, so the order of the tests
    /// decides which message is shown.
    /// </summary>
    private static LaunchOptions Check(LaunchOptions o)
    {
        if (o.ScreenshotPath is not null && o.Frames is null)
        {
            throw new FormatException("--screenshot needs --frames N: the screenshot is of the last frame.");
        }

        if (o.Headless && o.Frames is null && o.ScriptPath is null && o.ReplayPath is null)
        {
            throw new FormatException("--headless needs --frames N, --script FILE or --replay FILE: without a window nothing else ends the run.");
        }

        // The chain yields the first of the three that is set, so it is null only when none was
        // given.
        if (o.ReplayPath is not null && (o.ScriptPath ?? o.RecordPath ?? o.Scene) is not null)
        {
            throw new FormatException("--replay plays a recording as it was: it cannot be combined with --script, --record or --scene.");
        }

        if (o.Headless && o.ScreenshotPath is not null)
        {
            throw new FormatException("--screenshot cannot be used with --headless: nothing is drawn.");
        }

        if (o.Watch && o.Scene is null)
        {
            throw new FormatException("--watch needs --scene \"Level N\": it rebuilds the level that course file makes.");
        }

        if (o.Watch && o.RecordPath is not null)
        {
            throw new FormatException("--watch cannot be used with --record: a level rebuilt from an edited course would not replay in any build.");
        }

        // Goes by the value: only a rate that differs from the default counts as given.
        if (o.AutoplayReaction is null && o.AutoplayMisses != LaunchOptions.DefaultMisses)
        {
            throw new FormatException("--autoplay-misses needs --autoplay-reaction SECONDS: the perfect bot never misses.");
        }

        return o;
    }

    /// <summary>
    /// Both ends are allowed. NaN parses as a number but fails the comparisons, so it is refused
    /// too. The invariant culture keeps the point as decimal sign on any system.
    /// </summary>
    private static double Fraction(string name, string value, double min, double max) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) && x >= min && x <= max
            ? x
            : throw new FormatException($"{name} needs a number from {min} to {max}, not '{value}'.");

    /// <summary>
    /// NumberStyles.None admits digits only, so +5, -5 and 1,000 fail, as does a number too large
    /// for int.
    /// </summary>
    private static int Positive(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{name} needs a whole number greater than 0, not '{value}'.");

    /// <summary>
    /// Zero is a valid seed here, unlike in Positive, and the full ulong range is open; one above
    /// the maximum fails to parse.
    /// </summary>
    private static ulong Seed(string name, string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n)
            ? n
            : throw new FormatException($"{name} needs a whole number from 0 to {ulong.MaxValue}, not '{value}'.");

    private static int WindowSize(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= MinWindowSize && n <= MaxWindowSize
            ? n
            : throw new FormatException($"{name} needs a whole number of pixels from {MinWindowSize} to {MaxWindowSize}, not '{value}'.");

    /// <summary>
    /// The format must match exactly, seconds included, and the day must exist: 2023-02-30T10:00:00
    /// is refused. The latest moment is itself excluded.
    /// </summary>
    private static DateTime Date(string name, string value) =>
        DateTime.TryParseExact(value, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) && date < ClockCalendar.Latest
            ? date
            : throw new FormatException($"{name} needs a date and time before {ClockCalendar.Latest.Year} written yyyy-MM-ddTHH:mm:ss, not '{value}'.");

    /// <summary>
    /// Catches --scene= and an empty quoted argument; a value of spaces passes.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new FormatException($"{name} needs a value.");
}
