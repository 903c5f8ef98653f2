using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Input;
using Slowshot.Engine.Logging;
using EngineGamepadButton = Slowshot.Engine.Input.GamepadButton;
using EngineMouseButton = Slowshot.Engine.Input.MouseButton;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>
/// Feeds the world's input from the window once per frame, before the frame runs. Keys come from an X
/// connection of our own (<see cref="X11KeyListener"/>; where there is none, presses from Raylib's queue and
/// releases polled) and mouse buttons from a window-system hook, so neither is lost however short, and each
/// goes through a <see cref="PressQueue"/>, so two presses within one frame count as two; the first
/// gamepad is polled (buttons, sticks, triggers). Touch screens reach us as the mouse.
/// </summary>
public sealed unsafe class RaylibInput
{
    private const float StickDeadZone = 0.15f;

    private static readonly (EngineGamepadButton Ours, Raylib_cs.GamepadButton Theirs)[] PadButtons =
    {
        (EngineGamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EngineGamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineGamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineGamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineGamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineGamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineGamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
    };

    private readonly Log _log;
    private readonly (int Button, bool Down)[] _mouseEvents = new (int, bool)[64];
    private readonly PressQueue _keyPresses = new();
    private readonly PressQueue _mousePresses = new();
    private X11KeyListener? _keyListener;

    public RaylibInput(Log log)
    {
        _log = log;
    }

    /// <summary>True when every mouse press and release is heard, not only the state once a frame.</summary>
    public bool CatchesEveryClick => GlfwMouseHook.Installed;

    /// <summary>True when every key press and release is heard from the X server, also presses sent within a millisecond.</summary>
    public bool CatchesEveryKey => _keyListener is not null;

    /// <summary>
    /// Call once the window is open: Escape stops closing the window and, unless <paramref name="hookMouse"/>
    /// is false (to measure plain polling), the mouse hook goes in; the keys get their own X connection.
    /// </summary>
    public void Attach(bool hookMouse = true)
    {
        Rl.SetExitKey(KeyboardKey.Null);
        if (hookMouse && GlfwMouseHook.TryInstall(_log))
        {
            _log.Info("Mouse: every button event is heard (window-system hook).");
        }

        _keyListener?.Dispose();
        _keyListener = X11KeyListener.TryOpen((nint)Rl.GetWindowHandle(), out string why);
        _log.Info(_keyListener is not null
            ? "Keys: every key event is heard (X connection of our own)."
            : $"Keys: {why}; presses come from the window library, which drops presses less than a millisecond apart.");
    }

    /// <summary>Call before the window closes; a window opened later needs <see cref="Attach"/> again.</summary>
    public void Detach()
    {
        GlfwMouseHook.Forget();
        _keyListener?.Dispose();
        _keyListener = null;
    }

    /// <summary>Copies what happened since the last frame into <paramref name="input"/>.</summary>
    public void Update(InputState input)
    {
        UpdateKeys(input);
        UpdateMouse(input);
        UpdateGamepad(input);
    }

    private void UpdateKeys(InputState input)
    {
        // Raylib's queue holds every key that went down, even one released again before this frame; with
        // our own connection it is only emptied.
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            Key key = RaylibKeys.FromCode(code);
            if (key != Key.None && _keyListener is null)
            {
                _keyPresses.Add(InputEventKind.KeyDown, (int)key);
            }
        }

        if (_keyListener is not null)
        {
            // Releases come as events too: GLFW may not have seen a press yet that this connection has.
            _keyListener.Drain(_keyPresses);
            _keyPresses.Feed(input);
            return;
        }

        _keyPresses.Feed(input);

        IReadOnlyList<int> codes = RaylibKeys.Codes;
        for (int k = 1; k < codes.Count; k++)
        {
            if (codes[k] != 0 && !Rl.IsKeyDown((KeyboardKey)codes[k]))
            {
                input.ReleaseKey((Key)k);
            }
        }
    }

    private void UpdateMouse(InputState input)
    {
        input.MovePointer(Rl.GetMousePosition());
        if (GlfwMouseHook.Installed)
        {
            int n = GlfwMouseHook.Drain(_mouseEvents);
            for (int i = 0; i < n; i++)
            {
                (int button, bool down) = _mouseEvents[i];
                if (button is >= 0 and <= 2)
                {
                    _mousePresses.Add(down ? InputEventKind.MouseDown : InputEventKind.MouseUp, button);
                }
            }

            _mousePresses.Feed(input);
            return;
        }

        for (int b = 0; b <= 2; b++)
        {
            var rb = (Raylib_cs.MouseButton)b;
            if (Rl.IsMouseButtonPressed(rb))
            {
                input.PressMouse((EngineMouseButton)b);
            }

            if (!Rl.IsMouseButtonDown(rb))
            {
                input.ReleaseMouse((EngineMouseButton)b);
            }
        }
    }

    private static void UpdateGamepad(InputState input)
    {
        bool present = Rl.IsGamepadAvailable(0);
        foreach ((EngineGamepadButton ours, Raylib_cs.GamepadButton theirs) in PadButtons)
        {
            input.SetButton(ours, present && Rl.IsGamepadButtonDown(0, theirs));
        }

        if (!present)
        {
            input.SetLeftStick(Vector2.Zero);
            input.SetRightStick(Vector2.Zero);
            input.SetTriggers(0f, 0f);
            return;
        }

        input.SetLeftStick(Stick(GamepadAxis.LeftX, GamepadAxis.LeftY));
        input.SetRightStick(Stick(GamepadAxis.RightX, GamepadAxis.RightY));

        // Trigger axes rest at -1 and reach 1 when pulled fully.
        input.SetTriggers(
            (Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            (Rl.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Rl.GetGamepadAxisMovement(0, x), Rl.GetGamepadAxisMovement(0, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }
}
