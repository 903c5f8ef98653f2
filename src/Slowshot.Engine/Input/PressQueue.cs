namespace Slowshot.Engine.Input;

/// <summary>
/// Button events as the window system reported them since the last frame, handed to an <see cref="InputState"/>
/// so that every press counts: a second press of a button already pressed this frame waits, with everything
/// after it, for the next frame, so two presses sent together reach the game as two presses on two frames. A
/// press of a button still held (its release was polled, not reported, and fell between the two presses)
/// releases it first. Holds a fixed number of events and allocates nothing; beyond that, the newest are dropped.
/// A window backend keeps one per kind of button and feeds it before each frame.
/// </summary>
public sealed class PressQueue
{
    public const int Capacity = 256;

    private readonly InputEvent[] _events = new InputEvent[Capacity];
    private int _count;

    /// <summary>Events still waiting for a frame of their own.</summary>
    public int Waiting => _count;

    /// <summary>Notes a button event (key, mouse or gamepad, down or up).</summary>
    public void Add(InputEventKind kind, int code)
    {
        if (_count < Capacity)
        {
            _events[_count++] = InputEvent.Button(kind, code);
        }
    }

    /// <summary>Applies the events that fit into this frame and keeps the rest for the next.</summary>
    public void Feed(InputState input)
    {
        int used = 0;
        for (; used < _count; used++)
        {
            InputEvent e = _events[used];
            if (e.Kind == InputEventKind.KeyDown)
            {
                if (input.WasKeyPressed((Key)e.Code))
                {
                    break;
                }

                input.ReleaseKey((Key)e.Code);
            }
            else if (e.Kind == InputEventKind.MouseDown && input.WasMousePressed((MouseButton)e.Code))
            {
                break;
            }

            input.Apply(e);
        }

        Array.Copy(_events, used, _events, 0, _count - used);
        _count -= used;
    }
}
