namespace Slowshot.Engine.Input;

/// <summary>
/// Down/held/up state of a set of buttons for one frame. A press and a release that both arrive within
/// one frame still count as "went down" for that frame, so a quick click is never lost.
/// </summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] _held = new bool[count];
    private readonly bool[] _pressed = new bool[count];
    private readonly bool[] _released = new bool[count];

    public bool AnyPressed { get; private set; }

    /// <summary>Whether any button went up this frame.</summary>
    private bool _anyReleased;

    public bool IsHeld(int i) => (uint)i < (uint)_held.Length && _held[i];

    public bool WasPressed(int i) => (uint)i < (uint)_held.Length && _pressed[i];

    public bool WasReleased(int i) => (uint)i < (uint)_held.Length && _released[i];

    public void Press(int i)
    {
        if ((uint)i >= (uint)_held.Length || _held[i])
        {
            return;
        }

        _held[i] = true;
        _pressed[i] = true;
        AnyPressed = true;
    }

    public void Release(int i)
    {
        if ((uint)i >= (uint)_held.Length || !_held[i])
        {
            return;
        }

        _held[i] = false;
        _released[i] = true;
        _anyReleased = true;
    }

    public int Count => _held.Length;

    /// <summary>Takes the other set's held buttons and clears this frame's edges.</summary>
    public void CopyHeldFrom(ButtonStates other)
    {
        Array.Copy(other._held, _held, _held.Length);
        EndFrame();
    }

    /// <summary>
    /// Adds the presses and releases that lead from <paramref name="before"/>'s held buttons to this
    /// frame's state: a quick press-and-release, or a release-and-press, comes out as both, in order.
    /// </summary>
    public void AddChanges(ButtonStates before, InputEventKind down, InputEventKind up, List<InputEvent> into)
    {
        // Most frames change nothing: a recorder asks every frame, and need not look at every key then.
        if (!AnyPressed && !_anyReleased)
        {
            return;
        }

        for (int i = 0; i < _held.Length; i++)
        {
            if (!_pressed[i] && !_released[i])
            {
                continue;
            }

            bool wasHeld = before._held[i];
            if (_pressed[i] && _released[i])
            {
                into.Add(InputEvent.Button(wasHeld ? up : down, i));
                into.Add(InputEvent.Button(wasHeld ? down : up, i));
                if (_held[i] != wasHeld)
                {
                    into.Add(InputEvent.Button(wasHeld ? up : down, i));
                }
            }
            else
            {
                into.Add(InputEvent.Button(_pressed[i] ? down : up, i));
            }
        }
    }

    public void EndFrame()
    {
        if (AnyPressed || _anyReleased)
        {
            Array.Clear(_pressed);
            Array.Clear(_released);
        }

        AnyPressed = false;
        _anyReleased = false;
    }
}
