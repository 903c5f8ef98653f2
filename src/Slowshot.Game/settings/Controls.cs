using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// Every control's keys and gamepad buttons: where each lives (the engine's bindings and the game's
/// <see cref="KeyBindings"/>), how the store keeps it, and rebinding. Taking a key or button that another
/// control of the same screens has swaps the two, so both stay usable: the play controls (shoot, pause)
/// and the menu controls are apart, full screen works everywhere and so meets them all.
/// </summary>
public static class Controls
{
    public const string NoBinding = "-";

    /// <summary>How the store keeps an empty slot.</summary>
    public const string Unbound = "Unbound";

    private static readonly Control[] All = Enum.GetValues<Control>();

    // Fresh holders, so the defaults are the engine's and the game's own.
    private static readonly InputState DefaultInput = new();
    private static readonly MenuKeys DefaultMenuKeys = new();
    private static readonly DisplaySettings DefaultDisplay = new();
    private static readonly KeyBindings DefaultGameKeys = new();

    /// <summary>The binding in force in <paramref name="world"/>.</summary>
    public static ControlBinding Binding(World world, Control control) =>
        Of(control, world.Input, UiSystem.For(world).Keys, DisplaySettings.For(world), KeyBindings.For(world));

    private static ControlBinding Default(Control control) => Of(control, DefaultInput, DefaultMenuKeys, DefaultDisplay, DefaultGameKeys);

    /// <summary>How the pages name a control: "SHOOT", "NEXT BUTTON", "MENU CONFIRM".</summary>
    public static string Label(Control control) => control switch
    {
        Control.FullScreen => "FULL SCREEN",
        Control.NextButton => "NEXT BUTTON",
        Control.PreviousButton => "PREVIOUS BUTTON",
        _ when control >= Control.MenuUp => "MENU " + control.ToString()["Menu".Length..].ToUpperInvariant(),
        _ => control.ToString().ToUpperInvariant(),
    };

    /// <summary>The store's name for a key slot; the first keys of shoot, pause and the menu moves keep their older names.</summary>
    public static string KeyName(Control control, int slot) => (control, slot) switch
    {
        (Control.Shoot, 0) => PreferenceKeys.ShootKey,
        (Control.Pause, 0) => PreferenceKeys.PauseKey,
        ( >= Control.MenuUp, 0) => PreferenceKeys.MenuKeyPrefix + control.ToString()["Menu".Length..],
        _ => (slot == 0 ? PreferenceKeys.KeyPrefix : PreferenceKeys.SecondKeyPrefix) + control,
    };

    public static string ButtonName(Control control, int slot) => (slot == 0 ? PreferenceKeys.PadPrefix : PreferenceKeys.SecondPadPrefix) + control;

    /// <summary>Puts every stored key and button into the bindings; a missing or damaged one gives the default.</summary>
    public static void ApplyStored(World world)
    {
        IPreferenceStore store = world.Preferences();
        foreach (Control control in All)
        {
            ControlBinding binding = Binding(world, control);
            ControlBinding fallback = Default(control);
            for (int slot = 0; slot < ControlBinding.Slots; slot++)
            {
                binding.SetKey(slot, StoredKey(store, KeyName(control, slot), fallback.Key(slot)));
                binding.SetButton(slot, StoredButton(store, ButtonName(control, slot), fallback.Button(slot)));
            }
        }
    }

    public static KeyChord StoredKey(IPreferenceStore store, string name, KeyChord fallback)
    {
        string text = store.GetString(name, "");
        return text == Unbound ? KeyChord.Empty : KeyChord.TryParse(text, out KeyChord? chord) ? chord.Value : fallback;
    }

    public static GamepadButton StoredButton(IPreferenceStore store, string name, GamepadButton fallback)
    {
        string text = store.GetString(name, "");
        return text == Unbound ? GamepadButton.None
            : Enum.TryParse(text, ignoreCase: false, out GamepadButton b) && b.ToString() == text && b != GamepadButton.None ? b : fallback;
    }

    /// <summary>Binds a key slot; the control that had the key (in the same screens) takes the slot's old key.</summary>
    public static void BindKey(World world, Control control, int slot, KeyChord chord) =>
        Bind(world, control, slot, chord, static (b, s) => b.Key(s), KeyName, Stored);

    /// <summary>Binds a gamepad slot, swapping as <see cref="BindKey"/> does.</summary>
    public static void BindButton(World world, Control control, int slot, GamepadButton button) =>
        Bind(world, control, slot, button, static (b, s) => b.Button(s), ButtonName, Stored);

    public static void RestoreDefaults(World world)
    {
        IPreferenceStore store = world.Preferences();
        foreach (Control control in All)
        {
            for (int slot = 0; slot < ControlBinding.Slots; slot++)
            {
                store.DeleteKey(KeyName(control, slot));
                store.DeleteKey(ButtonName(control, slot));
            }
        }

        ApplyStored(world);
    }

    /// <summary>What a page shows for a slot: "SPACE", "SHIFT+TAB", "RT", or <see cref="NoBinding"/>.</summary>
    public static string Shown(KeyChord chord) => chord.IsEmpty ? NoBinding : chord.ToString().ToUpperInvariant();

    public static string Shown(GamepadButton button) => button switch
    {
        GamepadButton.None => NoBinding,
        GamepadButton.DPadUp => "D-PAD UP",
        GamepadButton.DPadDown => "D-PAD DOWN",
        GamepadButton.DPadLeft => "D-PAD LEFT",
        GamepadButton.DPadRight => "D-PAD RIGHT",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>How the shoot control is named in hints: its first key, else its first button.</summary>
    public static string ShootName(World world)
    {
        ControlBinding shoot = Binding(world, Control.Shoot);
        return !shoot.FirstKey().IsEmpty ? Shown(shoot.FirstKey()) : Shown(shoot.Button(0));
    }

    private static void Bind<T>(World world, Control control, int slot, T value, Func<ControlBinding, int, T> held, Func<Control, int, string> name, Func<T, string> stored)
        where T : struct
    {
        IPreferenceStore store = world.Preferences();
        T previous = held(Binding(world, control), slot);
        foreach (Control other in All)
        {
            for (int s = 0; s < ControlBinding.Slots; s++)
            {
                if ((other != control || s != slot) && Meet(control, other) && EqualityComparer<T>.Default.Equals(held(Binding(world, other), s), value))
                {
                    store.SetString(name(other, s), stored(previous));
                }
            }
        }

        store.SetString(name(control, slot), stored(value));
        ApplyStored(world);
    }

    private static string Stored(KeyChord chord) => chord.IsEmpty ? Unbound : chord.ToString();

    private static string Stored(GamepadButton button) => button == GamepadButton.None ? Unbound : button.ToString();

    private static bool Meet(Control a, Control b) => a == Control.FullScreen || b == Control.FullScreen || IsPlay(a) == IsPlay(b);

    private static bool IsPlay(Control c) => c is Control.Shoot or Control.Pause;

    private static ControlBinding Of(Control control, InputState input, MenuKeys menu, DisplaySettings display, KeyBindings game) => control switch
    {
        Control.Shoot => input.Primary,
        Control.Pause => game.Pause,
        Control.FullScreen => display.FullscreenToggle,
        Control.NextButton => menu.Next,
        Control.PreviousButton => menu.Previous,
        Control.MenuUp => menu.Up,
        Control.MenuDown => menu.Down,
        Control.MenuLeft => menu.Left,
        Control.MenuRight => menu.Right,
        Control.MenuConfirm => menu.Confirm,
        _ => menu.Back,
    };
}
