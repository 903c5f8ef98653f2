/*
 * Turns the command line into one benchmark action and an exit code: 0 or the chosen runner's own
 * code, and 2 when arguments or the environment don't fit. Main looks at the first argument alone
 * to choose a path: the headless difficulty measurement, a command that needs a display, or the
 * ordinary scenario run. Each path parses its own options, rejects what it doesn't recognise
 * before any measuring starts, and hands the work to other classes. Nothing is shared between the
 * paths except the usage text, so their options stay independent. In the scenario and difficulty
 * paths, errors go to standard error and a JSON file is written only after measuring has finished.
 */
using Slowshot.Bench.Scenarios;
using Slowshot.Difficulty;
using Slowshot.Game.Settings;

namespace Slowshot.Bench;

/// <summary>
/// Runs the named scenarios and prints median and 99th-percentile time and bytes allocated per frame
/// (per query or move for the collision scenarios). <c>--filter TEXT</c> picks the scenarios whose names
/// contain TEXT; <c>--json FILE</c> also writes the results as a JSON array; <c>--busy N</c> runs N threads of
/// steady CPU work beside them; <c>--cores N</c> then runs the drawing scenarios again on the first N processors. Four sub-commands need a
/// window: <c>shots DIR</c> saves pictures of the bench's screens, <c>clicks [--polled]</c> measures
/// which xdotool clicks reach the input; <c>startup [RUNS] [--exe PATH]</c> times the executable's start;
/// <c>profile</c> measures what each layer of the world costs;
/// <c>contrast [LEVEL…]</c> measures how the figures stand out from the scenery in the actions;
/// <c>colour-vision DIR [LEVEL...]</c> measures the target outlines as each colour-vision deficiency sees them.
/// <c>moments DIR [LEVEL...]</c> saves pictures of the effects at moments of action (blasts, kills, shots, impacts).
/// <c>difficulty [--json FILE]</c> (headless) measures every level with the player model.
/// </summary>
public static class Program
{
    private const string Usage = "Usage: Slowshot.Bench [--filter TEXT] [--json FILE] [--busy N] [--cores N] | shots DIR | clicks [--polled] | startup [RUNS] [--exe PATH] | profile | contrast [LEVEL…] | colour-vision DIR [LEVEL...] | moments DIR [LEVEL...] | difficulty [--json FILE] [--level NAME] [--slow SCALE] [--game-speed PERCENT] [--quick | --design]";

    public static int Main(string[] args)
    {
        // Tested ahead of the window commands because SubCommand refuses to run without a display,
        // which this measurement doesn't need.
        if (args.Length > 0 && args[0] == "difficulty")
        {
            return Difficulty(args);
        }

        // The "or" words join patterns tested against args[0], not separate conditions, so the
        // length check guards the whole list.
        if (args.Length > 0 && args[0] is "shots" or "clicks" or "startup" or "profile" or "contrast" or "colour-vision" or "moments")
        {
            return SubCommand(args);
        }

        string? filter = null;
        string? json = null;
        int busy = 0;
        int? cores = null;
        string? suffix = null;
        // The guards below only look ahead at the value; the body then steps i past it. An option
        // with a missing or unacceptable value therefore matches no case and is reported by its
        // own name in the default branch.
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--filter" when i + 1 < args.Length:
                    // The next argument is taken whatever it looks like, so "--filter --json"
                    // filters on the text "--json".
                    filter = args[++i];
                    break;
                case "--json" when i + 1 < args.Length:
                    json = args[++i];
                    break;
                case "--busy" when i + 1 < args.Length && int.TryParse(args[i + 1], out int threads) && threads >= 0:
                    busy = threads;
                    i++;
                    break;
                // The count can't exceed the processors this process sees: on an 8-processor
                // machine 8 is accepted, while 9 ends in the default branch.
                case "--cores" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n >= 1 && n <= Environment.ProcessorCount:
                    cores = n;
                    i++;
                    break;
                // Changes only the suffix handed to the session for its results; it pins nothing
                // here.
                case PinnedRerun.ChildFlag when i + 1 < args.Length && int.TryParse(args[i + 1], out int pinned) && pinned >= 1:
                    suffix = PinnedRerun.Suffix(pinned);
                    i++;
                    break;
                case "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Slowshot.Bench: unexpected argument '{args[i]}'. {Usage}");
                    return 2;
            }
        }

        IReadOnlyList<IBenchScenario> all = BenchScenarios.All();
        // Checked before anything is measured, so a mistyped filter ends with code 2 and not with
        // an empty report.
        if (BenchSession.Select(all, filter).Count == 0)
        {
            Console.Error.WriteLine($"Slowshot.Bench: no scenario name contains '{filter}'.");
            return 2;
        }

        List<BenchResult> results = BenchSession.Run(all, filter, Console.Out, Console.Error, busy, suffix);
        // Starts only once the session above has returned, so the two sets of measurements don't
        // run side by side. Without --cores the list is empty.
        List<System.Text.Json.JsonElement> pinnedResults = cores is int c ? PinnedRerun.Run(c, filter, Console.Out, Console.Error) : [];
        if (json is not null)
        {
            File.WriteAllText(json, BenchReport.Json(results, pinnedResults));
        }

        // The results play no part in the exit code, so a caller that wants to judge the figures
        // has to read the output.
        return 0;
    }

    /// <summary>
    /// Parses its options, measures the chosen levels one by one, then prints a single table.
    /// Progress and the --design details go to standard error, so redirected standard output holds
    /// just the table.
    /// </summary>
    private static int Difficulty(string[] args)
    {
        string? json = null;
        string? only = null;
        // Stays null without --slow, so the meter can tell "not given" from a scale of 1.
        float? pace = null;
        int gameSpeed = AccessSettings.FullSpeed;
        bool quick = false;
        bool design = false;
        // Starts at 1 because args[0] is the command name.
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json" when i + 1 < args.Length:
                    json = args[++i];
                    break;
                case "--level" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                case "--quick":
                    quick = true;
                    break;
                case "--design":
                    design = true;
                    break;
                // Invariant culture makes "0.5" parse alike under any locale. The range excludes 0
                // and includes 1; 0, 1.5 and NaN all fall through to the usage error.
                case "--slow" when i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s) && s is > 0f and <= 1f:
                    pace = s;
                    i++;
                    break;
                case "--game-speed" when i + 1 < args.Length:
                    // The value is consumed before it is checked, so the message below can quote
                    // it. NumberStyles.None admits digits only, with no sign or spaces, and a
                    // number that SnapSpeed would change is refused, not rounded.
                    if (!int.TryParse(args[++i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out gameSpeed)
                        || gameSpeed != AccessSettings.SnapSpeed(gameSpeed))
                    {
                        Console.Error.WriteLine($"Slowshot.Bench: --game-speed takes a percent from {AccessSettings.SlowestSpeed} to {AccessSettings.FullSpeed} in steps of {AccessSettings.SpeedStep}, not '{args[i]}'.");
                        return 2;
                    }

                    break;
                default:
                    Console.Error.WriteLine($"Slowshot.Bench: bad arguments for 'difficulty'. {Usage}");
                    return 2;
            }
        }

        var meter = new DifficultyMeter(Path.Combine(AppContext.BaseDirectory, "content"), pace, gameSpeed);
        var levels = new List<LevelDifficulty>();
        foreach (string level in meter.Levels())
        {
            // Compares the whole name, case included, unlike the scenario filter, which accepts
            // part of a name.
            if (only is not null && level != only)
            {
                continue;
            }

            // With --quick only the finishing reaction is measured; the zeros fill the remaining
            // figures and are not measurements. Otherwise --design turns the target windows off in
            // the full measurement.
            LevelDifficulty measured = quick ? new LevelDifficulty(level, meter.FinishingReaction(level), 0, 0, 0, 0, 0, 0, 0, 0, 0) : meter.Measure(level, targetWindows: !design);
            levels.Add(measured);
            Console.Error.WriteLine($"difficulty: {level} measured");
            // Asks what happens one step beyond the slowest reaction reported as finishing the
            // level. The && keeps this extra call to --design runs, and a null answer prints
            // nothing.
            if (design && meter.LossAt(level, measured.FinishingReactionSeconds + DifficultyMeter.Step) is { } loss)
            {
                Console.Error.WriteLine($"  {DifficultyMeter.Step * 1000:0} ms slower: {loss}");
            }

            // Without --design the loop runs over an empty list, here and for the threats below.
            foreach (string missed in design ? measured.Missed : [])
            {
                Console.Error.WriteLine($"  {missed,-22} never killed by perfect play");
            }

            foreach (SoldierWindow s in design ? measured.Threats : [])
            {
                Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  {s.Soldier,-22} window {s.WindowSeconds:0.000} s, clear {s.ClearShotSeconds:0.000} s{(s.HostageBeside ? ", hostage beside" : "")}"));
            }
        }

        Console.Write(DifficultyMeter.Table(levels));
        if (json is not null)
        {
            File.WriteAllText(json, DifficultyMeter.Json(levels));
        }

        return 0;
    }

    /// <summary><c>startup [RUNS] [--exe PATH]</c>: PATH is another build of the game to time, a published one say.</summary>
    private static int Startup(string[] args)
    {
        int runs = 5;
        string? executable = null;
        // RUNS and --exe may come in either order, and a repeated one overrides the earlier:
        // "startup 3 --exe game 10" gives 10 runs. A trailing --exe without a path fails the
        // number test too and ends in the usage error, as does a count of 0.
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--exe" && i + 1 < args.Length)
            {
                // Made absolute against the current directory, so the check and the launch below
                // use the same full path.
                executable = Path.GetFullPath(args[++i]);
            }
            else if (int.TryParse(args[i], out int n) && n > 0)
            {
                runs = n;
            }
            else
            {
                Console.Error.WriteLine($"Slowshot.Bench: bad arguments for 'startup'. {Usage}");
                return 2;
            }
        }

        if (executable is not null && !File.Exists(executable))
        {
            Console.Error.WriteLine($"Slowshot.Bench startup: no executable at '{executable}'.");
            return 2;
        }

        return BenchStartup.Run(runs, Console.Out, Console.Error, executable);
    }

    private static int SubCommand(string[] args)
    {
        // Comes before the arguments are examined, so without a display even a malformed command
        // gets this message.
        if (!BenchWindow.DisplayAvailable)
        {
            Console.Error.WriteLine($"Slowshot.Bench {args[0]}: needs a display; run under xvfb-run.");
            return 2;
        }

        // List patterns match the array's full length unless they contain "..", so "shots" without
        // a folder or "profile" with an extra word reaches the default branch.
        switch (args)
        {
            case ["shots", string folder]:
                Directory.CreateDirectory(folder);
                BenchShots.SaveAll(folder, Console.Out);
                return 0;
            case ["clicks"]:
                ClickProbe.Run(Console.Out, hookMouse: true);
                return 0;
            case ["startup", ..]:
                return Startup(args);
            case ["profile"]:
                return RenderProfile.Run(Console.Out);
            case ["contrast", ..]:
                // Without level names, a meter is built just to list the levels in the content
                // folder beside the executable.
                return FigureContrast.Run(args.Length > 1 ? args[1..] : new DifficultyMeter(Path.Combine(AppContext.BaseDirectory, "content")).Levels(), Console.Out);
            // The slice collects whatever follows the folder and may be empty: "colour-vision out"
            // uses the two levels below, while "colour-vision out X" uses only X.
            case ["colour-vision", string folder, .. string[] levels]:
                Directory.CreateDirectory(folder);
                ColourVisionShots.Run(folder, levels.Length > 0 ? levels : ["Level 14", "Level 17"], Console.Out);
                return 0;
            case ["moments", string folder, .. string[] levels]:
                Directory.CreateDirectory(folder);
                EffectMoments.Run(folder, levels.Length > 0 ? levels : ["Level 1", "Level 17"], Console.Out);
                return 0;
            case ["clicks", "--polled"]:
                ClickProbe.Run(Console.Out, hookMouse: false);
                return 0;
            default:
                Console.Error.WriteLine($"Slowshot.Bench: bad arguments for '{args[0]}'. {Usage}");
                return 2;
        }
    }
}
