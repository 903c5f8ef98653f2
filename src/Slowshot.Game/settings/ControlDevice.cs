namespace Slowshot.Game.Settings;

/// <summary>Which of a control's bindings a page shows and sets.</summary>
public enum ControlDevice
{
    Keyboard,
    Gamepad,
}
