namespace Slowshot.Engine.Input;

public enum GamepadButton
{
    /// <summary>No button: an empty slot of a binding.</summary>
    None = -1,
    DPadUp = 0,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Back,
}
