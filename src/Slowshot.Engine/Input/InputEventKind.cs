namespace Slowshot.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> changes.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseDown,
    MouseUp,
    GamepadDown,
    GamepadUp,
    Pointer,
    LeftStick,
    RightStick,

    /// <summary>Left and right trigger pull, as X and Y.</summary>
    Triggers,
}
