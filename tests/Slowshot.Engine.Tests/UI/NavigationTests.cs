/*
 * Checks how keys, gamepad and stick move the focus between buttons, press them, and respect modal
 * panels. The constructor lays out five shared buttons whose clicks add their names to _clicks.
 * Tests feed words such as "Right" or "ShiftTab" to Tap, which turns each into input and runs a
 * frame, and then look at the focused button or the click list.
 */
using System.Numerics;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class NavigationTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Creation order matters: Tab visits the buttons in the order they are made here, passing over
    /// "locked". Canvas y runs upwards, so 500 is the upper row.
    /// </summary>
    public NavigationTests()
    {
        // A 2×2 grid; "locked" sits between the rows on the left and cannot be pressed.
        _ui.Button("topLeft", new(400, 500), new(160, 80), _clicks);
        _ui.Button("topRight", new(880, 500), new(160, 80), _clicks);
        _ui.Button("locked", new(400, 360), new(160, 80), _clicks).interactable = false;
        _ui.Button("bottomLeft", new(400, 220), new(160, 80), _clicks);
        _ui.Button("bottomRight", new(880, 220), new(160, 80), _clicks);
    }

    /// <summary>
    /// With nothing focused, the first key merely focuses topLeft, so "Right Right" ends on
    /// topRight. "Right Down" passes over "locked". Tab wraps: the fifth returns to topLeft, and
    /// ShiftTab from topLeft goes to bottomRight. A stick kept down moves the focus once, so
    /// "StickDown StickHeldDown StickRight" is still in the top row when it goes right.
    /// </summary>
    [Theory]
    [InlineData("Right", "topLeft")]
    [InlineData("Right Right", "topRight")]
    [InlineData("Right Down", "bottomLeft")]
    [InlineData("Right Down Right Up", "topRight")]
    [InlineData("Right Left", "topLeft")]
    [InlineData("Tab Tab Tab", "bottomLeft")]
    [InlineData("Tab Tab Tab Tab Tab", "topLeft")]
    [InlineData("Tab Tab ShiftTab", "topLeft")]
    [InlineData("Tab ShiftTab", "bottomRight")]
    [InlineData("PadDown PadDown PadRight", "bottomRight")]
    [InlineData("StickDown StickDown", "bottomLeft")]
    [InlineData("StickDown StickHeldDown StickRight", "topRight")]
    public void Arrows_tab_and_dpad_move_the_focus_over_interactable_buttons(string keys, string focused)
    {
        foreach (string k in keys.Split(' '))
        {
            Tap(k);
        }

        Assert.Equal(focused, _ui.Ui.Focused?.Name);
        Assert.Equal(ButtonState.Selected, _ui.Ui.Focused!.State);
    }

    /// <summary>
    /// Key.None is a marker for the gamepad case, where A is tapped instead of a key.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.None)]
    public void Enter_or_the_A_button_presses_the_focused_button(Key submit)
    {
        Tap("Right");
        Tap("Right");
        if (submit == Key.Enter)
        {
            _ui.Host.Tap(Key.Enter);
        }
        else
        {
            _ui.Host.Tap(GamepadButton.A);
        }

        _ui.Host.RunFrame();

        Assert.Equal(new[] { "topRight" }, _clicks);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void Alt_and_Enter_is_the_full_screen_shortcut_and_presses_nothing(Key alt)
    {
        Tap("Right");
        // Alt is pressed and not released, so it is still down when Enter arrives.
        _ui.Host.Press(alt);
        _ui.Host.Tap(Key.Enter);
        _ui.Host.RunFrame();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Escape_presses_the_topmost_interactable_back_button()
    {
        _ui.Button("back", new(100, 650), new(80, 80), _clicks).SceneObject.AddComponent<BackButton>();
        // Made after "back", so it counts as the topmost. Escape has to press this one and leave
        // "back" alone; once it is switched off, B reaches "back", giving the order checked below.
        Button overlayBack = _ui.Button("closeOverlay", new(1180, 650), new(80, 80), _clicks);
        overlayBack.SceneObject.AddComponent<BackButton>();
        _ui.Host.Tap(Key.Escape);
        _ui.Host.RunFrame();

        overlayBack.SceneObject.SetActive(false);
        _ui.Host.Tap(GamepadButton.B);
        _ui.Host.RunFrame();

        Assert.Equal(new[] { "closeOverlay", "back" }, _clicks);
    }

    /// <summary>
    /// The first key focuses "cancel", the dialog's first button. Tab then alternates between the
    /// two, so three Tabs end on "cancel", while Right stops at "ok" however often it is repeated.
    /// </summary>
    [Theory]
    [InlineData("Tab Tab", "ok")]
    [InlineData("Tab Tab Tab", "cancel")]
    [InlineData("Tab ShiftTab", "ok")]
    [InlineData("Right Right Right", "ok")]
    public void An_open_modal_panel_keeps_keys_and_escape_to_its_own_buttons(string keys, string focused)
    {
        _ui.Button("back", new(100, 650), new(80, 80), _clicks).SceneObject.AddComponent<BackButton>();
        UiRect dialog = _ui.Box("dialog", new(640, 360), new(600, 300));
        dialog.SceneObject.AddComponent<ModalPanel>();
        _ui.Button("cancel", new(540, 360), new(160, 80), _clicks, dialog.Transform).SceneObject.AddComponent<BackButton>();
        _ui.Button("ok", new(740, 360), new(160, 80), _clicks, dialog.Transform);
        _ui.Host.RunFrame();

        foreach (string k in keys.Split(' '))
        {
            Tap(k);
        }

        Assert.Equal(focused, _ui.Ui.Focused?.Name);
        _ui.Host.Tap(Key.Escape);
        _ui.Host.RunFrame();
        Assert.Equal(["cancel"], _clicks);

        // Closing the dialog has to hand Escape back to the button behind it.
        dialog.SceneObject.SetActive(false);
        _clicks.Clear();
        _ui.Host.Tap(Key.Escape);
        _ui.Host.RunFrame();
        Assert.Equal(["back"], _clicks);
    }

    [Fact]
    public void Focus_leaves_a_button_that_is_switched_off()
    {
        Tap("Right");
        _ui.World.FindByName("topLeft")!.SetActive(false);
        _ui.Host.RunFrame();

        Assert.Null(_ui.Ui.Focused);
    }

    /// <summary>
    /// Without a modal panel the arrows press the assigned buttons and the focus stays null. With
    /// one open, nothing is pressed and Right focuses "ok" as ordinary navigation; joining the
    /// empty click list gives the "" in that case.
    /// </summary>
    [Theory]
    [InlineData("Right", false, "topRight", null)]
    [InlineData("Left Left", false, "topLeft topLeft", null)]
    [InlineData("Right", true, "", "ok")]
    public void Arrow_key_buttons_take_left_and_right_unless_a_modal_panel_holds_the_keys(string keys, bool modal, string pressed, string? focused)
    {
        ArrowKeyButtons arrows = _ui.Canvas.SceneObject.AddComponent<ArrowKeyButtons>();
        arrows.left = _ui.World.FindByName("topLeft")!.GetComponent<Button>();
        arrows.right = _ui.World.FindByName("topRight")!.GetComponent<Button>();
        if (modal)
        {
            UiRect dialog = _ui.Box("dialog", new(640, 360), new(600, 300));
            dialog.SceneObject.AddComponent<ModalPanel>();
            _ui.Button("ok", new(640, 360), new(160, 80), _clicks, dialog.Transform);
        }

        _ui.Host.RunFrame();
        foreach (string k in keys.Split(' '))
        {
            Tap(k);
        }

        Assert.Equal(pressed, string.Join(' ', _clicks));
        Assert.Equal(focused, _ui.Ui.Focused?.Name);
    }

    [Fact]
    public void A_click_that_opens_a_panel_and_focuses_its_button_leaves_the_focus_there()
    {
        // The dialog spans y 520 to 680, clear of the click at y 500, so the opener is not covered
        // when the panel appears.
        UiRect dialog = _ui.Box("dialog", new(640, 600), new(600, 160));
        dialog.SceneObject.SetActive(false);
        Button ok = _ui.Button("ok", new(640, 600), new(160, 80), _clicks, dialog.Transform);
        Button opener = _ui.World.FindByName("topLeft")!.GetComponent<Button>()!;
        // The listener sets the focus while the click is still being handled; the rest of that
        // handling must not move it back to the opener.
        opener.onClick.AddListener(() =>
        {
            dialog.SceneObject.SetActive(true);
            _ui.Ui.SetFocus(ok);
        });
        _ui.Host.RunFrame();

        _ui.Host.Click(UiFixture.Screen(400, 500));
        _ui.Host.RunFrames(2);

        Assert.Equal("ok", _ui.Ui.Focused?.Name);
    }

    /// <summary>
    /// Sends one named input and runs a frame so it is handled. Names without a case of their own
    /// must match a Key member, or Enum.Parse throws.
    /// </summary>
    private void Tap(string key)
    {
        switch (key)
        {
            case "ShiftTab":
                // Shift has to stay down through the frame that handles Tab, or it would count as
                // a plain Tab.
                _ui.Host.Press(Key.LeftShift);
                _ui.Host.Tap(Key.Tab);
                _ui.Host.RunFrame();
                _ui.Host.Release(Key.LeftShift);
                break;
            case "StickDown":
            case "StickRight":
                // Centring the stick for a frame first makes the push count as a new one. The
                // stick is left tilted afterwards, which is what "StickHeldDown" builds on.
                // Positive y is down, and the slightly slanted values check that the larger axis
                // wins.
                _ui.World.Input.SetLeftStick(Vector2.Zero);
                _ui.Host.RunFrame();
                _ui.World.Input.SetLeftStick(key == "StickDown" ? new Vector2(0.1f, 0.9f) : new Vector2(0.8f, -0.2f));
                break;
            case "StickHeldDown":
                _ui.World.Input.SetLeftStick(new Vector2(0f, 1f));
                break;
            case "PadDown":
                _ui.Host.Tap(GamepadButton.DPadDown);
                break;
            case "PadRight":
                _ui.Host.Tap(GamepadButton.DPadRight);
                break;
            default:
                _ui.Host.Tap(Enum.Parse<Key>(key));
                break;
        }

        _ui.Host.RunFrame();
    }
}
