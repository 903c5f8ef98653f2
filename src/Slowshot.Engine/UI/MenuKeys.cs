using Slowshot.Engine.Input;

namespace Slowshot.Engine.UI;

/// <summary>The controls that move the focus and press buttons in menus; a player may rebind each of them.</summary>
public sealed class MenuKeys
{
    public ControlBinding Up { get; } = new(new KeyChord(Key.Up), button: GamepadButton.DPadUp);

    public ControlBinding Down { get; } = new(new KeyChord(Key.Down), button: GamepadButton.DPadDown);

    public ControlBinding Left { get; } = new(new KeyChord(Key.Left), button: GamepadButton.DPadLeft);

    public ControlBinding Right { get; } = new(new KeyChord(Key.Right), button: GamepadButton.DPadRight);

    /// <summary>Presses the focused button.</summary>
    public ControlBinding Confirm { get; } = new(new KeyChord(Key.Enter), button: GamepadButton.A);

    /// <summary>Presses the topmost back button.</summary>
    public ControlBinding Back { get; } = new(new KeyChord(Key.Escape), button: GamepadButton.B);

    /// <summary>Focuses the next button in drawing order.</summary>
    public ControlBinding Next { get; } = new(new KeyChord(Key.Tab), button: GamepadButton.RightShoulder);

    /// <summary>Focuses the previous button in drawing order.</summary>
    public ControlBinding Previous { get; } = new(new KeyChord(Key.Tab, KeyModifiers.Shift), button: GamepadButton.LeftShoulder);
}
