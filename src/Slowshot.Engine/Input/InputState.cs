using System.Numerics;

namespace Slowshot.Engine.Input;

/// <summary>
/// This frame's keys, mouse buttons, touches, pointer and gamepad. Hosts feed events in (a desktop host
/// from the window, the headless host from a script) before the frame runs; the world clears the
/// per-frame edges after it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly ButtonStates _keys = new(KeyCount);
    private readonly ButtonStates _mouse = new(3);
    private readonly ButtonStates _pad = new(GamepadButtonCount);
    private readonly List<Touch> _touches = new();
    private bool _touchBegan;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>How far the left trigger is pulled, 0 to 1.</summary>
    public float LeftTrigger { get; private set; }

    /// <summary>How far the right trigger is pulled, 0 to 1.</summary>
    public float RightTrigger { get; private set; }

    public bool IsKeyDown(Key key) => _keys.IsHeld((int)key);

    public bool WasKeyPressed(Key key) => _keys.WasPressed((int)key);

    public bool WasKeyReleased(Key key) => _keys.WasReleased((int)key);

    public bool IsMouseDown(MouseButton button) => _mouse.IsHeld((int)button);

    public bool WasMousePressed(MouseButton button) => _mouse.WasPressed((int)button);

    public bool WasMouseReleased(MouseButton button) => _mouse.WasReleased((int)button);

    public bool IsGamepadDown(GamepadButton button) => _pad.IsHeld((int)button);

    public bool WasGamepadPressed(GamepadButton button) => _pad.WasPressed((int)button);

    public bool WasGamepadReleased(GamepadButton button) => _pad.WasReleased((int)button);

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Any key, mouse button, gamepad button or touch went down in this frame.</summary>
    public bool AnyPressedThisFrame => _keys.AnyPressed || _mouse.AnyPressed || _pad.AnyPressed || _touchBegan;

    /// <summary>
    /// The primary action's keys and gamepad buttons besides the left mouse button (Space and either trigger
    /// unless the player rebinds them). Touch screens reach it through an on-screen button instead.
    /// </summary>
    public ControlBinding Primary { get; } = new(new KeyChord(Key.Space), button: GamepadButton.RightTrigger, secondButton: GamepadButton.LeftTrigger);

    /// <summary>The primary action went down this frame: the left mouse button or one of <see cref="Primary"/>'s controls.</summary>
    public bool PrimaryPressedThisFrame => _mouse.WasPressed((int)MouseButton.Left) || Primary.WentDown(this);

    /// <summary>The primary action is held down: the left mouse button or one of <see cref="Primary"/>'s controls.</summary>
    public bool PrimaryHeld => _mouse.IsHeld((int)MouseButton.Left) || Primary.IsHeld(this);

    public void PressKey(Key key) => _keys.Press((int)key);

    public void ReleaseKey(Key key) => _keys.Release((int)key);

    public void PressMouse(MouseButton button) => _mouse.Press((int)button);

    public void ReleaseMouse(MouseButton button) => _mouse.Release((int)button);

    public void PressGamepad(GamepadButton button) => _pad.Press((int)button);

    public void ReleaseGamepad(GamepadButton button) => _pad.Release((int)button);

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void SetLeftStick(Vector2 value) => LeftStick = value;

    public void SetRightStick(Vector2 value) => RightStick = value;

    /// <summary>Sets how far each trigger is pulled (0-1); pulling past half-way also presses its button.</summary>
    public void SetTriggers(float left, float right)
    {
        LeftTrigger = System.Math.Clamp(left, 0f, 1f);
        RightTrigger = System.Math.Clamp(right, 0f, 1f);
        SetButton(GamepadButton.LeftTrigger, LeftTrigger > 0.5f);
        SetButton(GamepadButton.RightTrigger, RightTrigger > 0.5f);
    }

    /// <summary>Presses or releases a gamepad button to match a polled state.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        if (down)
        {
            _pad.Press((int)button);
        }
        else
        {
            _pad.Release((int)button);
        }
    }

    /// <summary>Replaces this frame's touches; a touch in the Began phase counts as a press.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        foreach (Touch t in touches)
        {
            _touches.Add(t);
            _touchBegan |= t.Phase == TouchPhase.Began;
        }
    }

    /// <summary>Takes the other state's held buttons, pointer, sticks and triggers; this frame's edges and touches are cleared.</summary>
    public void CopyHeldFrom(InputState other)
    {
        _keys.CopyHeldFrom(other._keys);
        _mouse.CopyHeldFrom(other._mouse);
        _pad.CopyHeldFrom(other._pad);
        PointerPosition = other.PointerPosition;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        _touches.Clear();
        _touchBegan = false;
    }

    /// <summary>
    /// Adds the events that turn <paramref name="before"/> (a state with no edges) into this one, so that
    /// applying them to a copy of it gives this state again. Touches are left out: the desktop reaches us as a mouse.
    /// </summary>
    public void AddChangesSince(InputState before, List<InputEvent> into)
    {
        _keys.AddChanges(before._keys, InputEventKind.KeyDown, InputEventKind.KeyUp, into);
        _mouse.AddChanges(before._mouse, InputEventKind.MouseDown, InputEventKind.MouseUp, into);
        _pad.AddChanges(before._pad, InputEventKind.GamepadDown, InputEventKind.GamepadUp, into);
        AddIfMoved(InputEventKind.Pointer, PointerPosition, before.PointerPosition, into);
        AddIfMoved(InputEventKind.LeftStick, LeftStick, before.LeftStick, into);
        AddIfMoved(InputEventKind.RightStick, RightStick, before.RightStick, into);
        AddIfMoved(InputEventKind.Triggers, new Vector2(LeftTrigger, RightTrigger), new Vector2(before.LeftTrigger, before.RightTrigger), into);
    }

    public void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                _keys.Press(e.Code);
                break;
            case InputEventKind.KeyUp:
                _keys.Release(e.Code);
                break;
            case InputEventKind.MouseDown:
                _mouse.Press(e.Code);
                break;
            case InputEventKind.MouseUp:
                _mouse.Release(e.Code);
                break;
            case InputEventKind.GamepadDown:
                _pad.Press(e.Code);
                break;
            case InputEventKind.GamepadUp:
                _pad.Release(e.Code);
                break;
            case InputEventKind.Pointer:
                PointerPosition = e.Value;
                break;
            case InputEventKind.LeftStick:
                LeftStick = e.Value;
                break;
            case InputEventKind.RightStick:
                RightStick = e.Value;
                break;
            default:
                // The trigger buttons travel as their own events; only the pull is set here.
                LeftTrigger = e.Value.X;
                RightTrigger = e.Value.Y;
                break;
        }
    }

    private static void AddIfMoved(InputEventKind kind, Vector2 now, Vector2 before, List<InputEvent> into)
    {
        if (now != before)
        {
            into.Add(InputEvent.Analog(kind, now));
        }
    }

    internal void EndFrame()
    {
        _keys.EndFrame();
        _mouse.EndFrame();
        _pad.EndFrame();
        _touchBegan = false;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].Phase is TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = _touches[i] with { Phase = TouchPhase.Held };
            }
        }
    }
}
