using Slowshot.Engine.Input;

namespace Slowshot.Engine.Replays;

/// <summary>A frame of a recording in which something besides the time happened: input changed, the screen was resized, a scene landed.</summary>
public sealed class RecordedFrame
{
    public RecordedFrame(int index)
    {
        Index = index;
    }

    /// <summary>Frames from the recording's start, 0 first.</summary>
    public int Index { get; }

    /// <summary>Input changes, in the order they are applied.</summary>
    public List<InputEvent> Input { get; } = new();

    /// <summary>The screen's new size in pixels, when it changed.</summary>
    public System.Numerics.Vector2? Screen { get; set; }

    /// <summary>Whether the window has the focus, when that changed (a level pauses without it).</summary>
    public bool? Focus { get; set; }

    /// <summary>Scenes that replaced the open ones at the end of this frame.</summary>
    public List<string> Loads { get; } = new();
}
