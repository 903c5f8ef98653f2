/*
 * Checks the text format of recordings: that writing and parsing lose nothing, that damaged text
 * is refused with a message saying where, and that files survive saving and loading. Each test
 * starts from Fixture, which builds a fresh recording with known contents. The error texts in
 * Damage quote the lines and values that Fixture produces, so the two must be changed together.
 */
using System.Numerics;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Replays;

namespace Slowshot.Engine.Tests.Replays;

public sealed class RecordingFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_kind_of_line_reads_back_to_the_same_recording_bit_for_bit()
    {
        Recording original = Fixture();

        string text = RecordingFile.Write(original);
        Recording read = RecordingFile.Parse("r.replay", text);

        // Equal text alone would not reveal a field that Write leaves out both times, so the
        // parsed values are compared with the original as well.
        Assert.Equal(text, RecordingFile.Write(read));
        Assert.Equal(original.FrameTimes, read.FrameTimes);
        Assert.Equal(original.Preferences, read.Preferences);
        Assert.Equal(original.Settings, read.Settings);
        Assert.Equal(original.InputAtStart, read.InputAtStart);
        Assert.Equal(original.Clock, read.Clock);
        Assert.Equal(original.Date, read.Date);
        // Only frames where something happened have an event; frames 0, 3 and 4 have just a time.
        Assert.Equal([1, 2, 5, 6], read.Events.Select(e => e.Index));
        Assert.Equal(original.Events[0].Input, read.Events[0].Input);
        Assert.Equal((new Vector2(800, 600), true), (read.Events[2].Screen, read.Events[2].Focus));
        Assert.False(read.FocusAtStart);
        Assert.Equal(["Level 1"], read.Events[3].Loads);
        // Frames 3 and 4 repeat the time of frame 2 and have no events, so they are folded into
        // one repeat line.
        Assert.Contains("\n*2\n", text, StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string> Damage => new()
    {
        // what is replaced (first match), by what, the error expected
        { "slowshot-replay 1", "slowshot-replay 2", "r.replay:1: replay format version '2'" },
        { "slowshot-replay 1", "PK\u0003\u0004", "r.replay:1: this is no replay file" },
        { "seed 77", "seed -77", "r.replay:3: seed '-77' is not a whole number" },
        { "k+Space", "k+Spaceship", "r.replay:8: 'k+Spaceship' is no button" },
        { "pref\ti\tTotalCash\t500", "pref\ti\tTotalCash\tlots", "r.replay:12: saved value 'TotalCash' = 'lots' is not a whole number" },
        { "end 7", "end 8", "says 8 frames but holds 7" },
        { "\nend 7 run: done\n", "\n", "ends without its 'end' line; it was cut short" },
        { "frames\n0.016666668\n", "frames\n", "r.replay:14: '.' repeats the last frame time, but there is none yet" },
        { "end 7 run: done\n", "end 7 run: done\n*3\n", "nothing may follow the 'end' line" },
        { "\nframes\n", "\n", "r.replay:13: a 'setting', 'pref' or 'frames' line was expected" },
        { "clock 12.345678901234 13.1", "clock 0 Infinity", "r.replay:6: clock '0 Infinity 740 0.25 0.005': real time Infinity is not from 0 to" },
        { "clock 12.345678901234 13.1", "clock 0 1e308", "r.replay:6: clock '0 1e308 740 0.25 0.005': real time 1e308 is not from 0 to" },
        { "clock 12.345678901234", "clock NaN", "r.replay:6: clock 'NaN 13.1 740 0.25 0.005': game time NaN is not from 0 to" },
        { "date 2026-12-26T10", "date 0001-01-01T00", "r.replay:6: clock '12.345678901234 13.1 740 0.25 0.005': real time 13.1 reaches back before the year 1" },
        { "date 2026", "date 9999", "r.replay:5: date '9999-12-26T10:00:00.1234567' is not a date before 9000" },
        { "0.25 0.005", "1e30 0.005", "r.replay:6: clock '12.345678901234 13.1 740 1e30 0.005': time scale 1e30 is not from 0 to 10" },
        { "0.25 0.005", "0.25 1e30", "fixed step 1e30 is not above 0 and at most 1" },
        { "\n*2\n", "\n*300000000\n", "the recording holds more than 10000000 frames" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused_naming_its_line(string part, string replacement, string error)
    {
        string text = RecordingFile.Write(Fixture());
        int at = text.IndexOf(part, StringComparison.Ordinal);
        // Without this, a row whose text no longer occurs in the file would fail on the slicing
        // below with an unhelpful range error; here the message is the missing part.
        Assert.True(at >= 0, part);
        string damaged = text[..at] + replacement + text[(at + part.Length)..];

        // Parse gets the name only for its messages; no file is read, which is why the expected
        // errors begin with "r.replay:".
        RecordingException e = Assert.Throws<RecordingException>(() => RecordingFile.Parse("r.replay", damaged));
        Assert.Contains(error, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_text_are_named_by_position_and_saving_replaces_the_file_whole()
    {
        string path = _folder.File("r.replay");
        RecordingFile.Save(Fixture(), path);
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal(Fixture().FrameTimes, RecordingFile.Load(path).FrameTimes);
        // The recording is the only file in the folder, so saving left no temporary file behind.
        Assert.Equal(["r.replay"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));

        // 0xFF occurs nowhere in valid UTF-8, and the fixture's text is plain ASCII, so the fault
        // is at exactly this byte, counted from zero, whatever stood there.
        bytes[40] = 0xFF;
        File.WriteAllBytes(path, bytes);
        RecordingException e = Assert.Throws<RecordingException>(() => RecordingFile.Load(path));
        Assert.Contains($"{path}: byte 40: not UTF-8 text", e.Message, StringComparison.Ordinal);
    }

    private static Recording Fixture()
    {
        // The values are picked to lose something if rounded: 1234567 ticks of 100 ns make the
        // time 10:00:00.1234567, which needs all seven decimals, and the game time has more digits
        // than a float holds.
        var r = new Recording
        {
            Build = "sha256:0123",
            Seed = 77,
            Scene = "Boot",
            Date = new DateTime(2026, 12, 26, 10, 0, 0).AddTicks(1234567),
            Clock = new(12.345678901234, 13.1, 740, 0.25f, 0.005f),
            Summary = "run: done",
            FocusAtStart = false,
        };
        r.InputAtStart.Add(InputEvent.Button(InputEventKind.KeyDown, (int)Key.Space));
        r.InputAtStart.Add(InputEvent.Analog(InputEventKind.Pointer, new Vector2(10.5f, 20.25f)));
        r.Settings.Add(new("autoplay", "on"));
        // Tabs separate fields and line breaks end lines in the file, so these characters and the
        // backslash must be escaped and restored.
        r.Settings.Add(new("note", "tab\there\nand a \\ line"));
        r.Preferences.Add(new("Name", PreferenceValue.Of("Ann\tB")));
        r.Preferences.Add(new("TotalCash", PreferenceValue.Of(500)));
        // Seven frames in runs of 2, 3 and 2 equal times, to exercise both a new time and a
        // repeated one.
        float[] times = [0.016666668f, 0.016666668f, 0.0171234f, 0.0171234f, 0.0171234f, 0.1f, 0.1f];
        r.FrameTimes.AddRange(times);
        // The number is the index into FrameTimes, from 0 to 6 here.
        var click = new RecordedFrame(1);
        // Press and release fall in the same frame, so the order within a frame has to be kept
        // too.
        click.Input.AddRange([
            InputEvent.Button(InputEventKind.MouseDown, (int)MouseButton.Left),
            InputEvent.Button(InputEventKind.MouseUp, (int)MouseButton.Left),
            InputEvent.Analog(InputEventKind.Triggers, new Vector2(0f, 0.75f)),
            InputEvent.Button(InputEventKind.GamepadDown, (int)GamepadButton.RightTrigger)]);
        var stick = new RecordedFrame(2);
        // A negative value and one as small as 1e-7 check signs and exponents in the number
        // format.
        stick.Input.Add(InputEvent.Analog(InputEventKind.LeftStick, new Vector2(-0.3f, 1e-7f)));
        var resize = new RecordedFrame(5) { Screen = new Vector2(800, 600), Focus = true };
        var load = new RecordedFrame(6);
        load.Loads.Add("Level 1");
        r.Events.AddRange([click, stick, resize, load]);
        return r;
    }
}
