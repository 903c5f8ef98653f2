namespace Slowshot.Engine.Input;

/// <summary>The modifier keys a key binding may ask to be held, either side of the keyboard counting.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
