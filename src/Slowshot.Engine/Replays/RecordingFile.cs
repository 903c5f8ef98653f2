/*
 * Turns a recording into the text of a replay file and back. Save builds the whole text with
 * Write, which hands the frame section to WriteFrames, then passes the bytes to SafeFile. Load
 * goes the other way: bytes, strict UTF-8 decoding, then Parse, which leaves the work to a new
 * RecordingReader. Nothing is kept between calls. The order of lines and fields in Write is the
 * order RecordingReader demands, so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Storage;
using Slowshot.Engine.Time;

namespace Slowshot.Engine.Replays;

/// <summary>
/// The replay file: UTF-8 text, one item a line, described in docs/ARCHITECTURE.md. Written whole to a
/// temporary file and renamed into place, so a crash leaves the old file or the new one; read strictly,
/// so any damage is reported with its line and nothing is played.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// Must hold no space: the reader splits the first line on spaces and wants exactly two parts.
    /// </summary>
    public const string Magic = "slowshot-replay";

    /// <summary>
    /// The reader accepts only this number, so raising it makes files written with the earlier one
    /// unreadable.
    /// </summary>
    public const int Version = 1;

    /// <summary>Hours of play with input in every frame stay far below; a larger file is no recording of this game.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Two days of frames at 60 a second; more is a damaged file, not a run.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// Seven fraction digits hold a full 100 ns tick, so a date survives writing and reading
    /// exactly. No offset or time zone is kept.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>
    /// Writes the recording to <paramref name="path"/> atomically (<see cref="SafeFile.WriteAtomic"/>: only
    /// onto a regular file or a new name, never through a link), creating its folder.
    /// </summary>
    public static void Save(Recording recording, string path, Logging.Log? log = null)
    {
        // A bare file name has an empty folder part, which CreateDirectory refuses; the full path
        // supplies the folder.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The text is complete in memory before the disk is touched, so an exception in Write
        // leaves an existing file as it was.
        SafeFile.WriteAtomic(full, new UTF8Encoding(false).GetBytes(Write(recording)), log);
    }

    /// <summary>
    /// Build, scene and summary go in unescaped, so they must hold no line break; the reader also
    /// refuses an empty scene.
    /// </summary>
    public static string Write(Recording r)
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append(' ').Append(Version).Append('\n');
        sb.Append("build ").Append(r.Build).Append('\n');
        sb.Append("seed ").Append(r.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("scene ").Append(r.Scene).Append('\n');
        sb.Append("date ").Append(r.Date.ToString(DateFormat, CultureInfo.InvariantCulture)).Append('\n');
        // "R" writes doubles so that they parse back to the same value. The five fields follow the
        // order ReadClock takes them in.
        ClockReading c = r.Clock;
        sb.Append("clock ").Append(c.GameTime.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(c.RealTime.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(c.FrameCount.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(InputTokens.Number(c.Scale)).Append(' ').Append(InputTokens.Number(c.FixedDeltaTime)).Append('\n');
        sb.Append("screen ").Append(InputTokens.Number(r.Screen.X)).Append(' ').Append(InputTokens.Number(r.Screen.Y)).Append('\n');
        // Each item brings its own leading space, so with nothing held the line is just "input"
        // and the reader sees no words.
        sb.Append("input");
        foreach (InputEvent e in r.InputAtStart)
        {
            InputTokens.Append(sb.Append(' '), e);
        }

        // Only a missing focus is written; without the word the reader leaves FocusAtStart as a
        // new Recording has it.
        if (!r.FocusAtStart)
        {
            sb.Append(' ').Append(InputTokens.Focus(false));
        }

        sb.Append('\n');
        foreach (KeyValuePair<string, string> setting in r.Settings)
        {
            // Tabs separate the fields, and the reader counts them, so key and value are escaped
            // to keep their own tabs and line breaks out of that count.
            sb.Append("setting\t");
            PreferenceFileFormat.AppendEscaped(sb, setting.Key);
            sb.Append('\t');
            PreferenceFileFormat.AppendEscaped(sb, setting.Value);
            sb.Append('\n');
        }

        foreach (KeyValuePair<string, PreferenceValue> pref in r.Preferences)
        {
            // The letter keeps the type: without it the text "12" and the number 12 would look
            // alike.
            sb.Append(pref.Value.IsText ? "pref\ts\t" : "pref\ti\t");
            PreferenceFileFormat.AppendEscaped(sb, pref.Key);
            sb.Append('\t');
            if (pref.Value.IsText)
            {
                PreferenceFileFormat.AppendEscaped(sb, pref.Value.Text!);
            }
            else
            {
                sb.Append(pref.Value.Number.ToString(CultureInfo.InvariantCulture));
            }

            sb.Append('\n');
        }

        sb.Append("frames\n");
        WriteFrames(sb, r);
        // The reader compares this count with the frames it has read, which reveals lost or
        // repeated lines.
        sb.Append("end ").Append(r.FrameCount.ToString(CultureInfo.InvariantCulture));
        if (r.Summary.Length > 0)
        {
            sb.Append(' ').Append(r.Summary);
        }

        return sb.Append('\n').ToString();
    }

    /// <summary>Reads a recording; a damaged one throws <see cref="RecordingException"/> naming the file and line.</summary>
    public static Recording Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"{path}: cannot be read ({e.Message}).", e);
        }

        string text;
        try
        {
            // Throwing on a bad byte keeps damage from slipping into a name or setting as a
            // replacement character.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new RecordingException($"{path}: byte {e.Index}: not UTF-8 text; this is no replay file or it is damaged.", e);
        }

        return Parse(path, text);
    }

    /// <summary>
    /// The name serves only for error messages. Each call needs a new reader, since a reader keeps
    /// its position.
    /// </summary>
    public static Recording Parse(string name, string text) => new RecordingReader(name, text).Read();

    /// <summary>
    /// Frames that change nothing are counted and written as one "*N" line. Four frames of 0.5 s
    /// with input on the last give "0.5", "*2", then "." followed by the input.
    /// </summary>
    private static void WriteFrames(StringBuilder sb, Recording r)
    {
        float? current = null;
        int quiet = 0;
        int nextEvent = 0;
        for (int i = 0; i < r.FrameTimes.Count; i++)
        {
            float t = r.FrameTimes[i];
            // One cursor walks the events, so they must be in ascending frame order with one entry
            // a frame; an entry whose index has been passed would block those after it.
            RecordedFrame? frame = nextEvent < r.Events.Count && r.Events[nextEvent].Index == i ? r.Events[nextEvent++] : null;
            if (frame is null && current == t)
            {
                quiet++;
                continue;
            }

            // The waiting run comes before this frame and must be written first.
            FlushQuiet(sb, ref quiet);
            if (current == t)
            {
                sb.Append('.');
            }
            else
            {
                sb.Append(InputTokens.Number(t));
                current = t;
            }

            if (frame is not null)
            {
                foreach (InputEvent e in frame.Input)
                {
                    InputTokens.Append(sb.Append(' '), e);
                }

                if (frame.Screen is { } screen)
                {
                    InputTokens.AppendPair(sb.Append(' '), 's', screen);
                }

                if (frame.Focus is { } focus)
                {
                    sb.Append(' ').Append(InputTokens.Focus(focus));
                }

                sb.Append('\n');
                // Loads follow the line of their frame. A frame with loads and no input still gets
                // its own line here, never a place in a "*N" run.
                foreach (string scene in frame.Loads)
                {
                    sb.Append("load ").Append(scene).Append('\n');
                }
            }
            else
            {
                sb.Append('\n');
            }
        }

        // A run that reaches the last frame has no later line to trigger its writing.
        FlushQuiet(sb, ref quiet);
    }

    private static void FlushQuiet(StringBuilder sb, ref int quiet)
    {
        if (quiet > 0)
        {
            sb.Append('*').Append(quiet.ToString(CultureInfo.InvariantCulture)).Append('\n');
            quiet = 0;
        }
    }

    internal static bool TryDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
