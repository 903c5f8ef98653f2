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
    }

    public void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        AnyPressed = false;
    }
}
