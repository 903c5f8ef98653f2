/*
 * Rebinds keys and gamepad buttons on the controls page of the shipped main menu, then checks the
 * page's labels, the bindings in force and the preference store against each other. A rebind takes
 * two steps: Choose presses a slot's button, which opens the prompt and sets Page.Rebinding, and
 * the next key or button tapped is taken as the new binding. Bindings in force are read from where
 * they are used: World.Input for shooting, KeyBindings for pause, DisplaySettings for full screen
 * and the UI system's MenuKeys for the menus. The page shows one device at a time, so tests on
 * gamepad buttons press "Switch device" first.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.FrontEnd;

namespace Slowshot.Game.Tests.Settings;

/// <summary>The controls page of the shipped main menu's settings panel, used with the keyboard and a gamepad as a player would.</summary>
public sealed class ControlsPageTests
{
    private readonly MenuWorld _w;

    public ControlsPageTests() => _w = ShippedMenus.OpenMainMenu(null);

    private World World => _w.World;

    private ControlsPage Page => World.FindObjectOfType<ControlsPage>()!;

    private MenuKeys MenuKeys => UiSystem.For(World).Keys;

    [Fact]
    public void The_settings_panel_opens_the_page_on_the_shoot_key_showing_every_binding_in_force_and_Escape_closes_it_alone()
    {
        OpenPage();

        Assert.True(Page.IsOpen);
        Assert.Same(Slot(Control.Shoot, 0).GetComponent<Button>(), UiSystem.For(World).Focused);
        // Texts run by control, then by slot, two slots to a control, with "-" for an empty slot.
        // These ten cover shoot, pause, full screen, next button and previous button.
        Assert.Equal(["SPACE", "-", "P", "ESCAPE", "F11", "ALT+ENTER", "TAB", "-", "SHIFT+TAB", "-"], Shown()[..10]);

        // The page now shows the gamepad's bindings, so the same positions hold button names.
        _w.PressButton("Switch device");
        Assert.Equal(["RT", "LT", "START", "-"], Shown()[..4]);
        Assert.Equal(["A", "-", "B", "-"], Shown()[^4..]);

        _w.TapKeys(Key.Escape);
        Assert.False(Page.IsOpen);
        Assert.True(SettingsPanel.Find(World)!.IsOpen);
    }

    [Fact]
    public void A_rebound_menu_key_moves_the_focus_and_the_old_key_no_longer_does_until_the_defaults_return()
    {
        OpenPage();
        Choose(Control.MenuDown, 0);
        Assert.True(Page.prompt!.ActiveSelf);
        _w.TapKeys(Key.S);
        Assert.False(Page.prompt.ActiveSelf);
        Assert.Equal("S", Slot(Control.MenuDown, 0).valueText!.text);

        // With the focus back on a known slot, Down must leave it there, and S must move it one
        // row down to the same slot of Pause.
        Focus(Control.Shoot, 0);
        _w.TapKeys(Key.Down);
        Assert.Same(Button(Control.Shoot, 0), UiSystem.For(World).Focused);
        _w.TapKeys(Key.S);
        Assert.Same(Button(Control.Pause, 0), UiSystem.For(World).Focused);

        _w.PressButton("Default controls");
        Assert.Equal(new KeyChord(Key.Down), MenuKeys.Down.Key(0));
        // Restoring the defaults removes the stored entry, so the default applies because nothing
        // is stored, not because Down was written.
        Assert.False(_w.Store.HasKey("MenuKey_Down"));
        Assert.Equal("DOWN", Slot(Control.MenuDown, 0).valueText!.text);
    }

    [Fact]
    public void The_focus_steps_and_the_pause_come_from_their_rebound_keys_only()
    {
        OpenPage();
        Choose(Control.NextButton, 0);
        _w.TapKeys(Key.N);
        Focus(Control.Shoot, 0);

        _w.TapKeys(Key.Tab);
        Assert.Same(Button(Control.Shoot, 0), UiSystem.For(World).Focused);
        _w.TapKeys(Key.N);
        // The next-button key walks across a row first: from slot 0 of Shoot it reaches slot 1 of
        // the same control.
        Assert.Same(Button(Control.Shoot, 1), UiSystem.For(World).Focused);

        // Slot 1 of Pause held Escape, so taking Q there must also stop Escape from pausing.
        Choose(Control.Pause, 1);
        _w.TapKeys(Key.Q);
        ControlBinding pause = KeyBindings.For(World).Pause;
        Assert.True(Down(pause, Key.Q));
        Assert.False(Down(pause, Key.Escape));
    }

    [Fact]
    public void Every_binding_made_on_the_page_is_kept_and_shows_the_same_after_a_restart()
    {
        OpenPage();
        Choose(Control.Shoot, 1);
        _w.TapKeys(Key.F);
        Choose(Control.FullScreen, 0);
        _w.TapKeys(Key.F10);
        _w.PressButton("Switch device");
        Choose(Control.MenuConfirm, 1);
        _w.Host.Tap(GamepadButton.Y);
        _w.Host.RunFrame();
        // Back to the keyboard, because the restarted menu's page opens on that device and the two
        // lists of texts are compared.
        _w.PressButton("Switch device");
        string[] keys = Shown();

        MenuWorld again = ShippedMenus.OpenMainMenu(_w.Store);
        SettingsPanel.Find(again.World)!.OpenControls();
        again.Host.RunFrame();

        Assert.Equal(keys, Shown(again.World));
        // The labels alone could match while the game ignored the bindings, so the values in force
        // are read as well, including the gamepad button that the keyboard texts do not show.
        Assert.Equal((new KeyChord(Key.F), new KeyChord(Key.F10)), (again.World.Input.Primary.Key(1), Engine.Platform.DisplaySettings.For(again.World).FullscreenToggle.Key(0)));
        Assert.Equal(GamepadButton.Y, UiSystem.For(again.World).Keys.Confirm.Button(1));
    }

    /// <summary>Each row: the slot bound, the key taken, the control that had it and what that control holds afterwards.</summary>
    public static TheoryData<Control, int, Key, Control, int, string> Conflicts => new()
    {
        // Within the menu controls: the two swap.
        { Control.MenuConfirm, 0, Key.Up, Control.MenuUp, 0, "Enter" },
        // Within the play controls: the shoot key takes pause's P, pause gets Space.
        { Control.Shoot, 0, Key.P, Control.Pause, 0, "Space" },
        // An empty slot that takes a key leaves the other control's slot empty.
        { Control.Shoot, 1, Key.P, Control.Pause, 0, "" },
        // Play and menus are apart: Enter can shoot and stay the confirm key.
        { Control.Shoot, 0, Key.Enter, Control.MenuConfirm, 0, "Enter" },
        // Full screen works in every screen, so it meets the play controls too.
        { Control.FullScreen, 0, Key.Space, Control.Shoot, 0, "F11" },
    };

    /// <summary>
    /// For the full screen row, slot 0 holds F11 and takes Space from Shoot, so Shoot's slot 0 must
    /// end up with F11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conflicts))]
    public void A_key_another_control_of_the_same_screens_has_swaps_the_two(Control control, int slot, Key key, Control had, int hadSlot, string after)
    {
        OpenPage();
        Choose(control, slot);
        _w.TapKeys(key);

        Assert.Equal(new KeyChord(key), Controls.Binding(World, control).Key(slot));
        // An empty key is turned into "" so that it can be compared with the row that expects the
        // other slot to be left empty.
        Assert.Equal(after, Controls.Binding(World, had).Key(hadSlot) is { IsEmpty: false } k ? k.ToString() : "");
        // The page must redraw the slot that lost its key too, not just the one that was chosen.
        Assert.Equal(Controls.Shown(Controls.Binding(World, had).Key(hadSlot)), Slot(had, hadSlot).valueText!.text);
    }

    [Fact]
    public void A_gamepad_button_rebound_presses_the_focused_button_and_the_old_one_no_longer_does_and_B_cancels_a_wait()
    {
        OpenPage();
        _w.PressButton("Switch device");
        Choose(Control.MenuConfirm, 0);
        Assert.Equal(ControlsPage.WaitingForButton, Page.promptTitle!.text);
        // B cancels the wait here and is not taken as the new confirm button, so A stays bound.
        _w.Host.Tap(GamepadButton.B);
        _w.Host.RunFrame();
        Assert.False(Page.prompt!.ActiveSelf);
        Assert.Equal(GamepadButton.A, MenuKeys.Confirm.Button(0));

        Choose(Control.MenuConfirm, 0);
        // The same slot is chosen again, and this time X is accepted and replaces A.
        _w.Host.Tap(GamepadButton.X);
        _w.Host.RunFrame();
        Assert.Equal(GamepadButton.X, MenuKeys.Confirm.Button(0));
        Assert.Equal("X", Slot(Control.MenuConfirm, 0).valueText!.text);

        // On the switch button, A does nothing now and X presses it.
        UiSystem.For(World).SetFocus(World.FindByName("Switch device")!.GetComponent<Button>());
        _w.Host.Tap(GamepadButton.A);
        _w.Host.RunFrame();
        Assert.Equal(ControlDevice.Gamepad, Page.Device);
        _w.Host.Tap(GamepadButton.X);
        _w.Host.RunFrame();
        Assert.Equal(ControlDevice.Keyboard, Page.Device);
    }

    [Fact]
    public void With_one_key_menus_a_shoot_button_rebound_alone_presses_the_scanned_button()
    {
        OneKeyMenus.Attach(World);
        // The setting is stored before the page opens, so the scan is already on when the focus is
        // first placed.
        _w.Store.SetInt(PreferenceKeys.OneKeyMenus, 1);
        Controls.BindButton(World, Control.Shoot, 0, GamepadButton.Y);
        // Shoot starts with RT and LT on the gamepad. Emptying slot 1 leaves Y as its one button,
        // so no default can do the pressing.
        Controls.BindButton(World, Control.Shoot, 1, GamepadButton.None);
        OpenPage();
        _w.Host.RunSeconds(AccessSettings.ScanSeconds + 0.05f);
        ControlSlot? scanned = UiSystem.For(World).Focused?.GetComponent<ControlSlot>();
        // The scan must have stopped on a binding slot, since pressing one is what sets
        // Page.Rebinding below.
        Assert.NotNull(scanned);

        // The former shoot button must not press the scanned slot any more, so no wait opens.
        _w.Host.Tap(GamepadButton.RightTrigger);
        _w.Host.RunFrame();
        Assert.Null(Page.Rebinding);
        _w.Host.Tap(GamepadButton.Y);
        _w.Host.RunFrame();

        // Y has opened the wait but has not been bound by it: the slot is still waiting after the
        // press that chose it.
        Assert.Same(scanned, Page.Rebinding);
    }

    [Fact]
    public void Escape_while_a_key_is_awaited_cancels_the_wait_only_and_Enter_can_be_bound()
    {
        OpenPage();
        // Sets the focus without pressing, so that the Enter below is what opens the wait.
        Focus(Control.Shoot, 0);
        _w.TapKeys(Key.Enter);
        Assert.NotNull(Page.Rebinding);

        _w.TapKeys(Key.Escape);
        Assert.True(Page.IsOpen);
        Assert.Null(Page.Rebinding);
        Assert.False(Page.prompt!.ActiveSelf);
        Assert.Equal(new KeyChord(Key.Space), World.Input.Primary.Key(0));
        Assert.Same(Button(Control.Shoot, 0), UiSystem.For(World).Focused);

        // Enter again opens the wait, and Enter is then taken as the key, not as a press of a button.
        _w.TapKeys(Key.Enter, Key.Enter);
        Assert.Equal(new KeyChord(Key.Enter), World.Input.Primary.Key(0));
        Assert.True(Page.IsOpen);
        // A wait still open here would mean that the second Enter had also pressed the focused
        // slot and started another rebind.
        Assert.Null(Page.Rebinding);
    }

    [Fact]
    public void A_key_pressed_with_a_modifier_held_is_bound_with_it_and_a_modifier_let_go_alone_is_the_key()
    {
        OpenPage();
        Choose(Control.NextButton, 1);
        // Control is held over a frame before N goes down. The wait does not take the modifier by
        // itself, and the chord is complete when N arrives.
        _w.Host.Press(Key.LeftControl);
        _w.Host.RunFrame();
        _w.TapKeys(Key.N);
        _w.Host.Release(Key.LeftControl);
        _w.Host.RunFrame();
        // The chord records Control as a modifier, without saying that the left key was held.
        Assert.Equal(new KeyChord(Key.N, KeyModifiers.Control), MenuKeys.Next.Key(1));
        Assert.Equal("CONTROL+N", Slot(Control.NextButton, 1).valueText!.text);

        Choose(Control.Shoot, 1);
        _w.Host.Press(Key.RightShift);
        _w.Host.RunFrame();
        // While the modifier is down it could still become part of a chord, so the wait stays
        // open. Letting it go with no other key pressed binds it, and then as the exact key,
        // RightShift.
        Assert.NotNull(Page.Rebinding);
        _w.Host.Release(Key.RightShift);
        _w.Host.RunFrame();
        Assert.Equal(new KeyChord(Key.RightShift), World.Input.Primary.Key(1));
    }

    [Theory]
    [InlineData(ControlDevice.Keyboard)]
    [InlineData(ControlDevice.Gamepad)]
    public void The_prompt_keeps_its_title_on_one_line_inside_its_ribbon(ControlDevice device)
    {
        OpenPage();
        if (device == ControlDevice.Gamepad)
        {
            _w.PressButton("Switch device");
        }

        // PreviousButton's slot 1 can be chosen on both devices, so one path serves both prompts.
        Choose(Control.PreviousButton, 1);
        Text title = Page.promptTitle!;
        float width = title.GetComponent<UiRect>()!.ScreenRect.Width; // the headless screen is the reference 1280 × 720

        Assert.Equal(device == ControlDevice.Keyboard ? ControlsPage.WaitingForKey : ControlsPage.WaitingForButton, title.text);
        Assert.Single(title.Lines);
        // Leaves room for two font sizes in all beside the text. A longer title, a larger font or
        // a narrower ribbon can break this even while the title still fits on one line.
        Assert.True(title.Lines[0].Width <= width - (2 * title.fontSize), $"{title.Lines[0].Width} of {width} units");
    }

    /// <summary>
    /// Asks the binding while the press is fresh, before a frame runs. Releasing the key and then
    /// running a frame ends the press, so a second call starts with no key down.
    /// </summary>
    private bool Down(ControlBinding binding, Key key)
    {
        World.Input.PressKey(key);
        bool down = binding.WentDown(World.Input);
        World.Input.ReleaseKey(key);
        _w.Host.RunFrame();
        return down;
    }

    /// <summary>
    /// The settings panel has to be open before its controls page. A frame after each step lets the
    /// focus and labels settle before a test reads them.
    /// </summary>
    private void OpenPage()
    {
        SettingsPanel.Find(World)!.Open();
        _w.Host.RunFrame();
        SettingsPanel.Find(World)!.OpenControls();
        _w.Host.RunFrame();
    }

    /// <summary>
    /// Single throws when a slot is missing or appears twice, so a broken page fails here and not
    /// in a later comparison.
    /// </summary>
    private ControlSlot Slot(Control control, int slot) => Slots(World).Single(s => s.control == control && s.slot == slot);

    private Button Button(Control control, int slot) => Slot(control, slot).GetComponent<Button>()!;

    /// <summary>
    /// The order by control and then slot is what the ranges taken from Shown rely on, such as the
    /// first ten texts or the last four.
    /// </summary>
    private static List<ControlSlot> Slots(World world)
    {
        var slots = new List<ControlSlot>();
        world.FindObjectsOfType(slots);
        return slots.OrderBy(s => s.control).ThenBy(s => s.slot).ToList();
    }

    private string[] Shown() => Shown(World);

    private static string[] Shown(World world) => Slots(world).Select(s => s.valueText!.text).ToArray();

    private void Focus(Control control, int slot) => UiSystem.For(World).SetFocus(Button(control, slot));

    /// <summary>
    /// The frame after the press lets the prompt open, so the next key tapped is taken as a
    /// binding.
    /// </summary>
    private void Choose(Control control, int slot)
    {
        Button(control, slot).Press();
        _w.Host.RunFrame();
    }
}
