using System.Numerics;
using Slowshot.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Copies the window's keyboard and mouse state into the world's input before each frame. The pointer is
/// in window pixels with the origin at the top left. A press that was released again before the frame
/// still reaches the game as a press.
/// </summary>
public static class RaylibInput
{
    private static readonly (Key Key, RlKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (MouseButton Button, RlMouse Raylib)[] Buttons =
    [
        (MouseButton.Left, RlMouse.Left),
        (MouseButton.Right, RlMouse.Right),
        (MouseButton.Middle, RlMouse.Middle),
    ];

    public static void Feed(InputState input)
    {
        foreach ((Key key, RlKey raylib) in Keys)
        {
            // Pressed and released again within the frame: the press lands, then the release.
            bool down = Rl.IsKeyDown(raylib);
            if (down || Rl.IsKeyPressed(raylib))
            {
                input.PressKey(key);
            }

            if (!down)
            {
                input.ReleaseKey(key);
            }
        }

        foreach ((MouseButton button, RlMouse raylib) in Buttons)
        {
            bool down = Rl.IsMouseButtonDown(raylib);
            if (down || Rl.IsMouseButtonPressed(raylib))
            {
                input.PressMouse(button);
            }

            if (!down)
            {
                input.ReleaseMouse(button);
            }
        }

        Vector2 pointer = Rl.GetMousePosition();
        input.MovePointer(pointer);
    }

    private static (Key, RlKey)[] BuildKeyTable()
    {
        var table = new List<(Key, RlKey)>
        {
            (Key.Space, RlKey.Space),
            (Key.Enter, RlKey.Enter),
            (Key.Escape, RlKey.Escape),
            (Key.Tab, RlKey.Tab),
            (Key.Backspace, RlKey.Backspace),
            (Key.Up, RlKey.Up),
            (Key.Down, RlKey.Down),
            (Key.Left, RlKey.Left),
            (Key.Right, RlKey.Right),
            (Key.LeftShift, RlKey.LeftShift),
            (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl),
            (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt),
            (Key.RightAlt, RlKey.RightAlt),
        };

        // Letters, digits and function keys are contiguous in both enumerations.
        AddRange(table, Key.A, Key.Z, RlKey.A);
        AddRange(table, Key.Digit0, Key.Digit9, RlKey.Zero);
        AddRange(table, Key.F1, Key.F12, RlKey.F1);
        return table.ToArray();
    }

    private static void AddRange(List<(Key, RlKey)> table, Key first, Key last, RlKey raylibFirst)
    {
        for (Key k = first; k <= last; k++)
        {
            table.Add((k, raylibFirst + (k - first)));
        }
    }
}
