/*
 * Rebuilds a recording from replay text in one forward pass. The constructor cuts the text into
 * lines; Read then checks the first line, the fixed headers, the settings and saved values, and
 * the frames, in that order. The steps share the line position, moved only by Next, and the
 * recording being filled, so a reader serves for one Read. The first thing out of place throws a
 * RecordingException, so a half-filled recording is not returned.
 */
using System.Globalization;
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Time;

namespace Slowshot.Engine.Replays;

/// <summary>Reads the text of a replay file line by line, refusing anything out of place with "file:line: what".</summary>
internal sealed class RecordingReader
{
    /// <summary>
    /// The date must stay ahead of the clock, because ReadClock checks the real time against it.
    /// "input" has no case of its own in ReadHeader and is handled by the default.
    /// </summary>
    private static readonly string[] HeaderOrder = ["build", "seed", "scene", "date", "clock", "screen", "input"];

    /// <summary>Clock times beyond this (about 30 years) are no run's.</summary>
    public const double MaxClockSeconds = 1e9;

    /// <summary>The largest time scale a recording may start with; the game runs at 1 and slower.</summary>
    public const float MaxTimeScale = 10f;

    /// <summary>The largest fixed step, in seconds.</summary>
    public const float MaxFixedStep = 1f;

    /// <summary>The largest screen side, in pixels, as the command line's --width and --height allow.</summary>
    public const float MaxScreenSize = 16384f;

    private readonly string _name;
    /// <summary>
    /// Only '\n' separates lines, so a '\r' stays in the text and a file with Windows line ends
    /// fails at the version check. Text that ends in '\n' leaves one empty last element, which
    /// ReadFrames allows for.
    /// </summary>
    private readonly string[] _lines;
    private readonly Recording _r = new();
    /// <summary>
    /// Index of the next line and, at the same time, the number counted from 1 of the line last
    /// handed out, which is what Problem reports.
    /// </summary>
    private int _line;

    public RecordingReader(string name, string text)
    {
        _name = name;
        _lines = text.Split('\n');
    }

    public Recording Read()
    {
        string first = Next() ?? throw Problem("the file is empty; this is no replay file");
        string[] magic = first.Split(' ');
        if (magic.Length != 2 || magic[0] != RecordingFile.Magic)
        {
            throw Problem($"this is no replay file (it should start with '{RecordingFile.Magic} {RecordingFile.Version}')");
        }

        // Compared as text, so "01" is refused too. The check is apart from the one above to tell
        // a foreign file from a replay in another version.
        if (magic[1] != RecordingFile.Version.ToString(CultureInfo.InvariantCulture))
        {
            throw Problem($"replay format version '{magic[1]}'; this game reads version {RecordingFile.Version}");
        }

        // Each header must appear once and in this order; a missing, repeated or swapped one fails
        // at the first line that differs.
        foreach (string key in HeaderOrder)
        {
            string line = Next() ?? throw Problem($"the file ends before its '{key}' line");
            (string word, string rest) = Split(line, ' ');
            if (word != key)
            {
                throw Problem($"'{key}' was expected here, not '{word}'");
            }

            ReadHeader(key, rest);
        }

        ReadSettingsAndPreferences();
        ReadFrames();
        return _r;
    }

    /// <summary>
    /// The rest is all that follows the first space, so a build or scene name may itself hold
    /// spaces.
    /// </summary>
    private void ReadHeader(string key, string rest)
    {
        switch (key)
        {
            case "build":
                _r.Build = rest;
                break;
            case "seed":
                // NumberStyles.None takes digits only: a sign, a space or a value too large for
                // ulong is refused.
                _r.Seed = ulong.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) ? seed : throw Problem($"seed '{rest}' is not a whole number");
                break;
            case "scene":
                _r.Scene = rest.Length > 0 ? rest : throw Problem("the scene has no name");
                break;
            case "date":
                _r.Date = RecordingFile.TryDate(rest, out DateTime date) && date < ClockCalendar.Latest
                    ? date
                    : throw Problem($"date '{rest}' is not a date before {ClockCalendar.Latest.Year} written yyyy-MM-ddTHH:mm:ss.fffffff");
                break;
            case "clock":
                _r.Clock = ReadClock(rest);
                break;
            case "screen":
                string[] size = rest.Split(' ');
                // The range patterns also refuse NaN and infinity.
                _r.Screen = size.Length == 2 && InputTokens.TryNumber(size[0], out float w) && InputTokens.TryNumber(size[1], out float h) && w is > 0 and <= MaxScreenSize && h is > 0 and <= MaxScreenSize
                    ? new Vector2(w, h)
                    : throw Problem($"screen '{rest}' is not two sizes greater than 0 and at most {MaxScreenSize}");
                break;
            default:
                // Held input has no frame, so a focus word here sets FocusAtStart, and a screen
                // size is refused because it has its own line.
                ReadEvents(rest, _r.InputAtStart, allowScreen: false);
                break;
        }
    }

    /// <summary>
    /// Wrong syntax and a value out of range give different messages. The real time may not exceed
    /// the seconds between the start of year 1 and the recorded date: with the date 0001-01-02
    /// 00:00:00, at most 86400 is accepted.
    /// </summary>
    private ClockReading ReadClock(string rest)
    {
        string[] parts = rest.Split(' ');
        // NumberStyles.Float allows an exponent, which the writer's "R" format produces for very
        // small or large times, as in 1E-05.
        if (parts.Length == 5 &&
            double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double game) &&
            double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double real) &&
            long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long frames) &&
            InputTokens.TryNumber(parts[3], out float scale) &&
            InputTokens.TryNumber(parts[4], out float step))
        {
            // NaN fails every comparison, so each range also refuses it.
            string? problem =
                !(game >= 0 && game <= MaxClockSeconds) ? $"game time {parts[0]} is not from 0 to {MaxClockSeconds} seconds"
                : !(real >= 0 && real <= MaxClockSeconds) ? $"real time {parts[1]} is not from 0 to {MaxClockSeconds} seconds"
                : real > (_r.Date - DateTime.MinValue).TotalSeconds ? $"real time {parts[1]} reaches back before the year 1 from the date {_r.Date:yyyy-MM-dd}"
                : !(scale >= 0 && scale <= MaxTimeScale) ? $"time scale {parts[3]} is not from 0 to {MaxTimeScale}"
                : !(step > 0 && step <= MaxFixedStep) ? $"fixed step {parts[4]} is not above 0 and at most {MaxFixedStep}"
                : null;
            return problem is null ? new ClockReading(game, real, frames, scale, step) : throw Problem($"clock '{rest}': {problem}");
        }

        throw Problem($"clock '{rest}' is not: game time, real time, frame count, time scale, fixed step");
    }

    /// <summary>
    /// Settings and saved values may come in any mix until the "frames" line. They are added in
    /// file order, and a repeated key is not checked for here.
    /// </summary>
    private void ReadSettingsAndPreferences()
    {
        while (true)
        {
            string line = Next() ?? throw Problem("the file ends before its 'frames' line");
            if (line == "frames")
            {
                return;
            }

            // Splitting comes before unescaping, so an escaped tab inside a value does not add a
            // field. An empty value still counts as one.
            string[] parts = line.Split('\t');
            if (parts[0] == "setting" && parts.Length == 3)
            {
                _r.Settings.Add(new(Unescape(parts[1]), Unescape(parts[2])));
            }
            else if (parts[0] == "pref" && parts.Length == 4 && parts[1] is "i" or "s")
            {
                string key = Unescape(parts[2]);
                // The type letter decides, not the look of the value. A number may have a sign and
                // must fit an int.
                PreferenceValue value = parts[1] == "s"
                    ? PreferenceValue.Of(Unescape(parts[3]))
                    : int.TryParse(parts[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                        ? PreferenceValue.Of(n)
                        : throw Problem($"saved value '{key}' = '{parts[3]}' is not a whole number");
                _r.Preferences.Add(new(key, value));
            }
            else
            {
                throw Problem("a 'setting', 'pref' or 'frames' line was expected (fields are separated by tabs)");
            }
        }
    }

    /// <summary>
    /// Undoes WriteFrames: "0.5", "*2", then "." with input become four times of 0.5 and one event
    /// record with index 3. Records are added in ascending frame order, one a frame at most, as
    /// writing and playing need.
    /// </summary>
    private void ReadFrames()
    {
        float? current = null;
        // The newest event record, which may belong to an earlier frame; compare its index before
        // adding to it.
        RecordedFrame? last = null;
        // Says whether a load line is allowed now. Load lines leave it true, so several may follow
        // one frame; a "*N" line clears it, since quiet frames carry no loads.
        bool afterFrameLine = false;
        while (true)
        {
            string? next = Next();
            // An empty last element is only what follows the final '\n', so it counts as the end
            // of the file. An empty line earlier goes on to the frame time check.
            if (next is null || (next.Length == 0 && _line == _lines.Length))
            {
                throw Problem("the file ends without its 'end' line; it was cut short");
            }

            string line = next;
            (string word, string rest) = Split(line, ' ');
            if (word == "end")
            {
                (string count, string summary) = Split(rest, ' ');
                if (count != _r.FrameCount.ToString(CultureInfo.InvariantCulture))
                {
                    throw Problem($"the file says {count} frames but holds {_r.FrameCount}");
                }

                _r.Summary = summary;
                // "end" may be followed by nothing or by one line break; a second line break
                // leaves more elements and is refused.
                if (Next() is { } after && (after.Length > 0 || _line < _lines.Length))
                {
                    throw Problem("nothing may follow the 'end' line");
                }

                return;
            }

            if (word == "load")
            {
                if (!afterFrameLine || rest.Length == 0)
                {
                    throw Problem("a 'load SCENE' line must follow the frame line it belongs to");
                }

                // A frame line without input made no record, so its first load creates one.
                // Further loads find the index equal and join the same record.
                if (last is null || last.Index != _r.FrameCount - 1)
                {
                    last = new RecordedFrame(_r.FrameCount - 1);
                    _r.Events.Add(last);
                }

                last.Loads.Add(rest);
                continue;
            }

            afterFrameLine = !word.StartsWith('*');
            if (word.StartsWith('*'))
            {
                // "*0" is refused, as is a run before the first frame time, which would have
                // nothing to repeat.
                if (current is null || rest.Length > 0 || !int.TryParse(word[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int quiet) || quiet <= 0)
                {
                    throw Problem($"'{line}': a run of quiet frames is '*N' with N above 0, after a frame time");
                }

                // Checked before the loop, so a damaged count such as *2000000000 does not fill
                // memory first.
                RefuseBeyondMaxFrames(quiet);

                for (int i = 0; i < quiet; i++)
                {
                    _r.FrameTimes.Add(current.Value);
                }

                continue;
            }

            if (word != ".")
            {
                // Zero is a valid frame time; NaN fails the comparison and is refused.
                current = InputTokens.TryNumber(word, out float t) && t >= 0 ? t : throw Problem($"'{word}' is no frame time (seconds, '.' for the last one, or '*N')");
            }
            else if (current is null)
            {
                throw Problem("'.' repeats the last frame time, but there is none yet");
            }

            RefuseBeyondMaxFrames(1);
            // The time is added first, so FrameCount - 1 below is the index of this very frame.
            _r.FrameTimes.Add(current.Value);
            if (rest.Length > 0)
            {
                last = new RecordedFrame(_r.FrameCount - 1);
                ReadEvents(rest, last.Input, allowScreen: true, last);
                _r.Events.Add(last);
            }
        }
    }

    private void RefuseBeyondMaxFrames(int more)
    {
        // Exactly MaxFrames is allowed. The sum is made in long, because a count near int.MaxValue
        // would wrap to a negative int and pass.
        if (_r.FrameCount + (long)more > RecordingFile.MaxFrames)
        {
            throw Problem($"the recording holds more than {RecordingFile.MaxFrames} frames (days of play); it is damaged");
        }
    }

    /// <summary>
    /// Sorts each word into one of three places: focus and screen size go to the frame, other input
    /// to the list. When a line repeats focus or size, the last one holds.
    /// </summary>
    private void ReadEvents(string words, List<InputEvent> into, bool allowScreen, RecordedFrame? frame = null)
    {
        if (words.Length == 0)
        {
            return;
        }

        foreach (string word in words.Split(' '))
        {
            if (!InputTokens.TryParse(word, out InputEvent e, out Vector2? screen, out bool? focus, out string problem))
            {
                throw Problem(problem);
            }

            // The pattern tests for a value being present, so a lost focus (false) is handled here
            // as well.
            if (focus is { } focused)
            {
                if (frame is null)
                {
                    _r.FocusAtStart = focused;
                }
                else
                {
                    frame.Focus = focused;
                }

                continue;
            }

            if (screen is { } size)
            {
                // A size is taken only with a frame to hold it; on the "input" line it is an
                // error.
                frame = allowScreen && frame is not null ? frame : throw Problem("the screen size goes on the 'screen' line here");
                frame.Screen = size;
                continue;
            }

            into.Add(e);
        }
    }

    private string Unescape(string text)
    {
        try
        {
            // A bad escape surfaces as a FormatException, turned below into the RecordingException
            // that callers of the reader expect, with file and line.
            return PreferenceFileFormat.Unescape(text, _line);
        }
        catch (FormatException)
        {
            throw Problem($"'{text}' has an unknown escape (\\\\, \\t, \\n and \\r are known)");
        }
    }

    /// <summary>
    /// Past the end it returns null and leaves the position alone, so an error about a cut file
    /// names the last line.
    /// </summary>
    private string? Next() => _line < _lines.Length ? _lines[_line++] : null;

    /// <summary>
    /// Cuts at the first separator only: "load Big Hall" gives "load" and "Big Hall". With no
    /// separator the remainder is empty, just as when the separator ends the line.
    /// </summary>
    private static (string Word, string Remainder) Split(string line, char separator)
    {
        int at = line.IndexOf(separator, StringComparison.Ordinal);
        return at < 0 ? (line, "") : (line[..at], line[(at + 1)..]);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a "?? throw" or a
    /// conditional expression.
    /// </summary>
    private RecordingException Problem(string what) => new($"{_name}:{_line}: {what}.");
}
