using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;

namespace Slowshot.Engine.UI;

/// <summary>
/// Routes the pointer (left mouse button, or a touch) to the topmost graphic under it that takes hits,
/// and from there to the nearest button at or above it. A click is a press and a release over the same
/// button, also when both arrive within one frame.
/// </summary>
internal sealed class UiPointer
{
    private Button? _pressed;
    private Slider? _dragged;

    public bool IsOverUi { get; private set; }

    public bool IsOverButton { get; private set; }

    public void Run(InputState input, List<Graphic> graphics, List<Button> buttons)
    {
        Vector2 point = input.PointerPosition;
        bool down = input.WasMousePressed(MouseButton.Left);
        bool up = input.WasMouseReleased(MouseButton.Left);
        bool held = input.IsMouseDown(MouseButton.Left);
        IReadOnlyList<Touch> touches = input.Touches;
        if (touches.Count > 0)
        {
            Touch t = touches[0];
            point = t.Position;
            down |= t.Phase == TouchPhase.Began;
            up |= t.Phase == TouchPhase.Ended;
            held |= t.Phase != TouchPhase.Ended;
        }

        Graphic? top = TopmostUnder(point, graphics);
        IsOverUi = top is not null;
        Button? under = top?.SceneObject.GetComponentInParent<Button>();
        if (under is not null && !under.IsInteractable)
        {
            under = null;
        }

        IsOverButton = under is not null;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].IsHovered = false;
        }

        if (under is not null)
        {
            under.IsHovered = true;
        }

        Drag(point, held);
        if (down && up && held)
        {
            // Released and pressed again within the frame: the release belongs to the earlier press.
            Release(under);
            Press(under);
        }
        else
        {
            if (down)
            {
                Press(under);
            }

            if (up)
            {
                Release(under);
            }
        }
    }

    private static Graphic? TopmostUnder(Vector2 point, List<Graphic> graphics)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            Graphic g = graphics[i];
            if (g.HitsPointer && g.ScreenRect.Contains(point))
            {
                return g;
            }
        }

        return null;
    }

    private void Press(Button? under)
    {
        _pressed = under;
        if (under is not null)
        {
            under.IsPressed = true;
            if (under.GetComponent<Slider>() is { interactable: true } slider)
            {
                _dragged = slider;
            }
        }
    }

    /// <summary>A slider pressed earlier follows the pointer until the button is let go, even off the bar.</summary>
    private void Drag(Vector2 point, bool held)
    {
        if (_dragged is null)
        {
            return;
        }

        if (!_dragged.IsActiveAndEnabled)
        {
            _dragged = null;
            return;
        }

        _dragged.DragTo(point.X);
        if (!held)
        {
            Slider released = _dragged;
            _dragged = null;
            released.Commit();
        }
    }

    private void Release(Button? under)
    {
        Button? pressed = _pressed;
        _pressed = null;
        if (pressed is null)
        {
            return;
        }

        pressed.IsPressed = false;
        if (pressed == under && pressed.IsInteractable)
        {
            pressed.Press();
        }
    }
}
