/*
 * Checks which button a mouse click or touch reaches, and how a button's state and tint follow the
 * pointer. Button positions are given in canvas units, and UiFixture.Screen converts them to the
 * screen points the input calls take. Input is queued first and handled when a frame runs; clicked
 * buttons add their names to _clicks.
 */
using System.Numerics;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class PointerTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The text both names a case and selects its setup in the switch, so the two spellings must
    /// match. "plain" has no arm because it needs no extra setup, and an empty expectation means
    /// nobody is clicked.
    /// </summary>
    public static TheoryData<string, string> Overlaps => new()
    {
        { "plain", "top" },
        { "panel over both", "" },
        { "panel that lets hits through", "top" },
        { "top one not interactable", "" },
        { "top one in a non-interactable group", "" },
        { "top one hidden by a group at alpha 0 but still hit", "top" },
        { "top one not a hit target", "bottom" },
        { "top canvas enabled first but sorted above", "top" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void The_topmost_hit_decides_who_gets_the_click(string situation, string expected)
    {
        Canvas front = situation == "top canvas enabled first but sorted above" ? _ui.AddCanvas("front", sortOrder: 5) : _ui.Canvas;
        // This button covers x 540–740 and y 310–410, and the next one 560–760 and 320–420, so the
        // click at (650, 365) lies inside both.
        _ui.Button("bottom", new(640, 360), new(200, 100), _clicks);
        Button top = _ui.Button("top", new(660, 370), new(200, 100), _clicks, front.Transform);
        switch (situation)
        {
            case "panel over both":
            case "panel that lets hits through":
                // Made after both buttons, so it lies above them and takes the hit unless its
                // group lets hits through.
                Image panel = _ui.Panel("panel", new(640, 360), new(600, 400));
                if (situation == "panel that lets hits through")
                {
                    panel.SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                }

                break;
            case "top one not interactable":
                // A button that cannot be pressed still stops the hit, so the click is lost rather
                // than passed to "bottom". Clearing raycastTarget, further down, is what lets it
                // through.
                top.interactable = false;
                break;
            case "top one in a non-interactable group":
                top.SceneObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "top one hidden by a group at alpha 0 but still hit":
                top.SceneObject.AddComponent<CanvasGroup>().alpha = 0f;
                break;
            case "top one not a hit target":
                top.GetComponent<Image>()!.raycastTarget = false;
                break;
        }

        _ui.Host.Click(UiFixture.Screen(650, 365));
        _ui.Host.RunFrames(2);

        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, _clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        _ui.Button("b", new(640, 360), new(200, 100), _clicks);
        // Press and release are both queued before the single frame, so the click must be found
        // even though no frame sees the button held.
        _ui.World.Input.MovePointer(UiFixture.Screen(640, 360));
        _ui.World.Input.PressMouse(MouseButton.Left);
        _ui.World.Input.ReleaseMouse(MouseButton.Left);

        _ui.Host.RunFrame();

        Assert.Equal(new[] { "b" }, _clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        _ui.Button("a", new(300, 360), new(200, 100), _clicks);
        _ui.Button("b", new(900, 360), new(200, 100), _clicks);
        _ui.Host.MovePointer(UiFixture.Screen(300, 360));
        _ui.Host.PressMouse();
        _ui.Host.RunFrame();
        _ui.Host.MovePointer(UiFixture.Screen(900, 360));
        _ui.Host.ReleaseMouse();
        _ui.Host.RunFrame();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_target_and_a_disabled_button_shows_its_disabled_colour()
    {
        Button b = _ui.Button("b", new(640, 360), new(200, 100), _clicks);
        // Without a fade the tint reaches its target within one frame; otherwise the exact colour
        // comparisons would meet a blend.
        b.colors.fadeDuration = 0f;
        Image image = b.GetComponent<Image>()!;
        _ui.Host.MovePointer(UiFixture.Screen(640, 360));
        _ui.Host.RunFrame();
        Assert.Equal((ButtonState.Highlighted, b.colors.highlightedColor), (b.State, image.Tint));

        _ui.Host.PressMouse();
        _ui.Host.RunFrame();
        Assert.Equal((ButtonState.Pressed, b.colors.pressedColor), (b.State, image.Tint));

        _ui.Host.ReleaseMouse();
        // The release and the switch to disabled land in the same frame, and the disabled state
        // has to win: no click may come from it.
        b.interactable = false;
        _ui.Host.RunFrame();
        Assert.Equal((ButtonState.Disabled, b.colors.disabledColor), (b.State, image.Tint));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_touch_that_begins_and_ends_on_a_button_clicks_it()
    {
        _ui.Button("b", new(640, 360), new(200, 100), _clicks);
        Vector2 at = UiFixture.Screen(640, 360);
        // Both touches carry the id 1, which marks them as the same finger across the two frames.
        _ui.World.Input.SetTouches(new[] { new Touch(1, at, TouchPhase.Began) });
        _ui.Host.RunFrame();
        _ui.World.Input.SetTouches(new[] { new Touch(1, at, TouchPhase.Ended) });
        _ui.Host.RunFrame();

        Assert.Equal(new[] { "b" }, _clicks);
    }
}
