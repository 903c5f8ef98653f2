/*
 * Values index InputState's button arrays, sized by member count, so keep them contiguous from
 * zero.
 */
namespace Slowshot.Engine.Input;

public enum GamepadButton
{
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
