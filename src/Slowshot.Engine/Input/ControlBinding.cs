namespace Slowshot.Engine.Input;

/// <summary>
/// What works one control: up to <see cref="Slots"/> keys (each a <see cref="KeyChord"/>) and as many gamepad
/// buttons; an empty slot is <see cref="KeyChord.Empty"/> or <see cref="GamepadButton.None"/>. The player
/// may rebind every slot.
/// </summary>
public sealed class ControlBinding
{
    public const int Slots = 2;

    private readonly KeyChord[] _keys = new KeyChord[Slots];
    private readonly GamepadButton[] _buttons = [GamepadButton.None, GamepadButton.None];

    public ControlBinding(KeyChord key, KeyChord secondKey = default, GamepadButton button = GamepadButton.None, GamepadButton secondButton = GamepadButton.None)
    {
        _keys[0] = key;
        _keys[1] = secondKey;
        _buttons[0] = button;
        _buttons[1] = secondButton;
    }

    public KeyChord Key(int slot) => _keys[slot];

    public GamepadButton Button(int slot) => _buttons[slot];

    public void SetKey(int slot, KeyChord chord) => _keys[slot] = chord;

    public void SetButton(int slot, GamepadButton button) => _buttons[slot] = button;

    /// <summary>One of the keys or buttons went down this frame.</summary>
    public bool WentDown(InputState input)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_keys[i].WentDown(input) || input.WasGamepadPressed(_buttons[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of the keys or buttons is held down.</summary>
    public bool IsHeld(InputState input)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_keys[i].IsHeld(input) || input.IsGamepadDown(_buttons[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first key slot that holds a key, or <see cref="KeyChord.Empty"/>.</summary>
    public KeyChord FirstKey() => !_keys[0].IsEmpty ? _keys[0] : _keys[1];

    /// <summary>
    /// Works the control as one quick tap would, within this frame: its first plain key, else its first
    /// button (a bot's press). False when it has neither.
    /// </summary>
    public bool Tap(InputState input)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (!_keys[i].IsEmpty && _keys[i].Modifiers == KeyModifiers.None)
            {
                input.ReleaseKey(_keys[i].Key);
                input.PressKey(_keys[i].Key);
                input.ReleaseKey(_keys[i].Key);
                return true;
            }
        }

        for (int i = 0; i < Slots; i++)
        {
            if (_buttons[i] != GamepadButton.None)
            {
                input.ReleaseGamepad(_buttons[i]);
                input.PressGamepad(_buttons[i]);
                input.ReleaseGamepad(_buttons[i]);
                return true;
            }
        }

        return false;
    }
}
