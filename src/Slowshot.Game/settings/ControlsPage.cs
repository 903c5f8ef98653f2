using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// The controls page of the settings panel: every control with its two keys, or (switched) its two gamepad
/// buttons, as bound now. Pressing a slot waits for the next key (with the modifiers held, so Shift+Tab can
/// be bound) or button; the back control cancels the wait and the full-screen keys keep their own work.
/// Every change is kept at once (<see cref="Controls"/>).
/// </summary>
public sealed class ControlsPage : Component
{
    public const string WaitingForKey = "PRESS A KEY";

    public const string WaitingForButton = "PRESS A BUTTON";

    public const string KeyboardTitle = "KEYBOARD";

    public const string GamepadTitle = "GAMEPAD";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    /// <summary>The page; inactive until <see cref="Open"/>.</summary>
    public SceneObject? panel;

    /// <summary>Takes the focus when the page opens.</summary>
    public Button? firstButton;

    /// <summary>The page's title: which device it shows.</summary>
    public Text? titleText;

    /// <summary>The caption of the button that switches to the other device.</summary>
    public Text? switchText;

    /// <summary>Shown while a key or button is awaited; its cancel is a back button, so the back control cancels the wait only.</summary>
    public SceneObject? prompt;

    public Text? promptTitle;

    /// <summary>The prompt's line, which names the control and slot awaiting its key.</summary>
    public Text? promptText;

    private readonly List<ControlSlot> _slots = [];
    private Button? _openedFrom;
    private ControlSlot? _rebinding;
    private long _rebindFrame;
    private Key _heldModifier;

    public ControlDevice Device { get; private set; }

    public bool IsOpen => panel.Alive() && panel.ActiveSelf;

    /// <summary>The slot waiting for its key or button, if any.</summary>
    public ControlSlot? Rebinding => _rebinding;

    public void Open()
    {
        SoundManager.Click();
        _openedFrom = UiSystem.For(World).Focused;
        Device = ControlDevice.Keyboard;
        EndRebind();
        Widgets.SetActive(panel, true);
        ShowValues();
        UiSystem.For(World).SetFocus(firstButton);
    }

    public void Close()
    {
        SoundManager.Click();
        EndRebind();
        Widgets.SetActive(panel, false);
        UiSystem.For(World).SetFocus(_openedFrom.Alive() ? _openedFrom : null);
    }

    /// <summary>Shows the other device's bindings.</summary>
    public void SwitchDevice()
    {
        SoundManager.Click();
        Device = Device == ControlDevice.Keyboard ? ControlDevice.Gamepad : ControlDevice.Keyboard;
        ShowValues();
    }

    public void Choose(ControlSlot slot)
    {
        SoundManager.Click();
        _rebinding = slot;
        _rebindFrame = Time.FrameCount;
        _heldModifier = Key.None;
        bool keys = Device == ControlDevice.Keyboard;
        Widgets.SetText(promptTitle, keys ? WaitingForKey : WaitingForButton);
        ControlBinding back = Controls.Binding(World, Control.MenuBack);
        string cancel = keys ? Controls.Shown(back.FirstKey()) : Controls.Shown(back.Button(0));
        Widgets.SetText(promptText, Controls.Label(slot.control) + (slot.slot == 0 ? " • FIRST " : " • SECOND ") + (keys ? "KEY" : "BUTTON")
            + (cancel == Controls.NoBinding ? "" : "\n" + cancel + " CANCELS"));
        Widgets.SetActive(prompt, true);

        // No button holds the focus, so the confirm key or button can be bound like any other.
        UiSystem.For(World).SetFocus(null);
    }

    /// <summary>Bound to the prompt's cancel (the binding stays as it was); also ends the wait once a key is taken.</summary>
    public void CancelRebind()
    {
        SoundManager.Click();
        EndRebind();
    }

    public void RestoreDefaults()
    {
        SoundManager.Click();
        EndRebind();
        Controls.RestoreDefaults(World);
        ShowValues();
    }

    protected override void Awake() => SceneObject.GetComponentsInChildren(_slots, includeInactive: true);

    // The page is opened from the pause panel too, so it keeps working while the world is paused.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update()
    {
        if (_rebinding is null || Time.FrameCount == _rebindFrame)
        {
            return;
        }

        if (Device == ControlDevice.Keyboard)
        {
            TakeKey(_rebinding);
        }
        else
        {
            TakeButton(_rebinding);
        }
    }

    private void TakeKey(ControlSlot slot)
    {
        InputState input = World.Input;
        foreach (Key key in AllKeys)
        {
            if (key == Key.None || !input.WasKeyPressed(key))
            {
                continue;
            }

            if (KeyChord.IsModifier(key))
            {
                // A modifier waits: the key pressed with it makes a chord, let go alone it is the key.
                _heldModifier = key;
                continue;
            }

            var chord = new KeyChord(key, KeyChord.HeldModifiers(input, key));
            if (!IsReserved(chord))
            {
                Controls.BindKey(World, slot.control, slot.slot, chord);
                CancelRebind();
                return;
            }
        }

        if (_heldModifier != Key.None && input.WasKeyReleased(_heldModifier))
        {
            Controls.BindKey(World, slot.control, slot.slot, new KeyChord(_heldModifier));
            CancelRebind();
        }
    }

    private void TakeButton(ControlSlot slot)
    {
        InputState input = World.Input;
        ControlBinding back = Controls.Binding(World, Control.MenuBack);
        foreach (GamepadButton button in AllButtons)
        {
            if (button != GamepadButton.None && input.WasGamepadPressed(button) && button != back.Button(0) && button != back.Button(1))
            {
                Controls.BindButton(World, slot.control, slot.slot, button);
                CancelRebind();
                return;
            }
        }
    }

    /// <summary>The back control's keys cancel the wait and the full-screen keys switch the window, so neither is taken.</summary>
    private bool IsReserved(KeyChord chord)
    {
        ControlBinding back = Controls.Binding(World, Control.MenuBack);
        ControlBinding window = DisplaySettings.For(World).FullscreenToggle;
        for (int i = 0; i < ControlBinding.Slots; i++)
        {
            if (chord == back.Key(i) || chord == window.Key(i))
            {
                return true;
            }
        }

        return false;
    }

    private void EndRebind()
    {
        ControlSlot? slot = _rebinding;
        _rebinding = null;
        Widgets.SetActive(prompt, false);
        ShowValues();
        if (slot.Alive() && slot.GetComponent<Button>() is { } button)
        {
            UiSystem.For(World).SetFocus(button);
        }
    }

    private void ShowValues()
    {
        bool keys = Device == ControlDevice.Keyboard;
        Widgets.SetText(titleText, keys ? KeyboardTitle : GamepadTitle);
        Widgets.SetText(switchText, keys ? GamepadTitle : KeyboardTitle);
        foreach (ControlSlot slot in _slots)
        {
            ControlBinding binding = Controls.Binding(World, slot.control);
            Widgets.SetText(slot.valueText, keys ? Controls.Shown(binding.Key(slot.slot)) : Controls.Shown(binding.Button(slot.slot)));
        }
    }
}
