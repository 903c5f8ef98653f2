using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;

namespace Slowshot.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of the buttons: arrows, the D-pad or a push of the left stick move the focus
/// to the nearest button in that direction (Left and Right step a focused slider instead, or press a
/// screen's <see cref="ArrowKeyButtons"/>), Tab (Shift+Tab) to the next (previous) one in drawing order, Enter or A presses the
/// focused button, Escape or B presses the topmost back button (as the player's <see cref="MenuKeys"/> bind them).
/// While scanning, the focus steps on by itself and the primary action presses the focused button, so a
/// single key or button runs the menus.
/// </summary>
internal sealed class UiNavigation
{
    private bool _stickPushed;
    private bool _focusedSinceLayout;
    private float _scanClock;

    public Button? Focused { get; private set; }

    /// <param name="scanSeconds">Real seconds the focus rests on each button while scanning; 0 scans not.</param>
    /// <param name="realSeconds">The real time of this frame.</param>
    public void Run(InputState input, MenuKeys keys, float scanSeconds, float realSeconds, List<Button> buttons, List<Button> backButtons, List<ArrowKeyButtons> arrowKeys)
    {
        // A button focused since the last layout (a panel opened by a click this frame) is not listed yet.
        if (Focused is not null && (!Focused.IsInteractable || (!_focusedSinceLayout && !buttons.Contains(Focused))))
        {
            SetFocus(null);
        }

        _focusedSinceLayout = false;

        if (scanSeconds > 0f)
        {
            Scan(input, scanSeconds, realSeconds, buttons);
        }

        Vector2 direction = Direction(input, keys);
        if (direction == Vector2.Zero)
        {
            direction = StickPush(input.LeftStick);
        }

        // Left and Right move a focused slider instead of the focus.
        if (direction.Y == 0f && direction.X != 0f && Focused?.GetComponent<Slider>() is { interactable: true } slider)
        {
            slider.StepBy(MathF.Sign(direction.X));
            direction = Vector2.Zero;
        }
        else if (direction.Y == 0f && direction.X != 0f && ArrowTarget(arrowKeys, buttons, direction.X) is { } browse)
        {
            browse.Press();
            direction = Vector2.Zero;
        }

        int step = keys.Next.WentDown(input) ? 1 : keys.Previous.WentDown(input) ? -1 : 0;
        if (direction != Vector2.Zero || step != 0)
        {
            if (Focused is null)
            {
                SetFocus(First(buttons));
            }
            else if (step != 0)
            {
                SetFocus(Cycle(buttons, Focused, step) ?? Focused);
            }
            else
            {
                SetFocus(Nearest(buttons, Focused, direction) ?? Focused);
            }
        }

        // A chord's modifiers must match, so Alt+Enter (full screen) is no Enter.
        if (Focused is not null && keys.Confirm.WentDown(input))
        {
            Focused.Press();
        }

        if (keys.Back.WentDown(input))
        {
            for (int i = backButtons.Count - 1; i >= 0; i--)
            {
                if (backButtons[i].IsInteractable)
                {
                    backButtons[i].Press();
                    break;
                }
            }
        }
    }

    public void SetFocus(Button? button)
    {
        if (Focused is not null)
        {
            Focused.IsFocused = false;
        }

        Focused = button;
        _scanClock = 0f;
        if (button is not null)
        {
            button.IsFocused = true;
            _focusedSinceLayout = true;
        }
    }

    /// <summary>
    /// Steps the focus on when it has rested long enough, and presses the focused button on the primary
    /// action: its key, a trigger, or a click that lands on no button (a click on one is that button's).
    /// </summary>
    private void Scan(InputState input, float scanSeconds, float realSeconds, List<Button> buttons)
    {
        _scanClock += realSeconds;
        if (Focused is null || _scanClock >= scanSeconds)
        {
            SetFocus(Focused is null ? First(buttons) : Cycle(buttons, Focused, 1) ?? Focused);
        }

        bool click = input.WasMousePressed(MouseButton.Left) && !input.Primary.WentDown(input);
        if (Focused is not null && input.PrimaryPressedThisFrame && !(click && IsUnderPointer(buttons, input)))
        {
            Focused.Press();
        }
    }

    private static bool IsUnderPointer(List<Button> buttons, InputState input)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].ScreenRect.Contains(input.PointerPosition))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Direction(InputState input, MenuKeys keys)
    {
        if (keys.Up.WentDown(input))
        {
            return -Vector2.UnitY;
        }

        if (keys.Down.WentDown(input))
        {
            return Vector2.UnitY;
        }

        if (keys.Left.WentDown(input))
        {
            return -Vector2.UnitX;
        }

        return keys.Right.WentDown(input) ? Vector2.UnitX : Vector2.Zero;
    }

    /// <summary>One step each time the stick is pushed past half-way from near the middle (screen directions, y down).</summary>
    private Vector2 StickPush(Vector2 stick)
    {
        float length = stick.Length();
        if (length < 0.3f)
        {
            _stickPushed = false;
        }

        if (_stickPushed || length < 0.6f)
        {
            return Vector2.Zero;
        }

        _stickPushed = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>The button the latest usable <see cref="ArrowKeyButtons"/> gives for that side, if any.</summary>
    private static Button? ArrowTarget(List<ArrowKeyButtons> arrowKeys, List<Button> buttons, float side)
    {
        for (int i = arrowKeys.Count - 1; i >= 0; i--)
        {
            Button? b = side < 0f ? arrowKeys[i].left : arrowKeys[i].right;
            if (b.Alive() && b.IsInteractable && buttons.Contains(b))
            {
                return b;
            }
        }

        return null;
    }

    private static Button? First(List<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].IsInteractable)
            {
                return buttons[i];
            }
        }

        return null;
    }

    private static Button? Cycle(List<Button> buttons, Button from, int step)
    {
        int start = buttons.IndexOf(from);
        for (int n = 1; n < buttons.Count; n++)
        {
            Button b = buttons[(((start + (step * n)) % buttons.Count) + buttons.Count) % buttons.Count];
            if (b.IsInteractable)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The interactable button whose centre lies ahead in the direction, preferring ones straight ahead.</summary>
    private static Button? Nearest(List<Button> buttons, Button from, Vector2 direction)
    {
        Vector2 origin = from.ScreenRect.Center;
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < buttons.Count; i++)
        {
            Button b = buttons[i];
            if (b == from || !b.IsInteractable)
            {
                continue;
            }

            Vector2 d = b.ScreenRect.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 0.5f)
            {
                continue;
            }

            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }
}
