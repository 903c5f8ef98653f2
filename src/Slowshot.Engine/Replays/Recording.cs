using System.Numerics;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Time;

namespace Slowshot.Engine.Replays;

/// <summary>
/// A run as it can be played again: where and how it started (build, seed, scene, date, clock, screen,
/// input held, the saved values and the settings that shape play) and each frame's real time, with the
/// frames where something else happened. <see cref="RecordingFile"/> writes and reads it.
/// </summary>
public sealed class Recording
{
    /// <summary>Names the game build and content it was made with; a replay by another build would play something else.</summary>
    public string Build { get; set; } = "";

    public ulong Seed { get; set; }

    public string Scene { get; set; } = "";

    /// <summary>The calendar's reading when the recording started.</summary>
    public DateTime Date { get; set; }

    public ClockReading Clock { get; set; } = new(0, 0, 0, 1f, 0.02f);

    public Vector2 Screen { get; set; } = new(1280, 720);

    /// <summary>Buttons held and analog values at the start, as events applied to a blank input.</summary>
    public List<InputEvent> InputAtStart { get; } = new();

    /// <summary>Whether the window had the focus at the start.</summary>
    public bool FocusAtStart { get; set; } = true;

    /// <summary>The game's own settings that shape play, by name, in the order written.</summary>
    public List<KeyValuePair<string, string>> Settings { get; } = new();

    /// <summary>Every saved value at the start, in key order.</summary>
    public List<KeyValuePair<string, PreferenceValue>> Preferences { get; } = new();

    /// <summary>The real time of every frame, as the host measured it.</summary>
    public List<float> FrameTimes { get; } = new();

    /// <summary>The frames with more than a time to them, in frame order.</summary>
    public List<RecordedFrame> Events { get; } = new();

    /// <summary>The game's one-line account of where the run stood at its last frame; empty when none was written.</summary>
    public string Summary { get; set; } = "";

    public int FrameCount => FrameTimes.Count;

    public string? Setting(string name)
    {
        foreach (KeyValuePair<string, string> kv in Settings)
        {
            if (kv.Key == name)
            {
                return kv.Value;
            }
        }

        return null;
    }
}
