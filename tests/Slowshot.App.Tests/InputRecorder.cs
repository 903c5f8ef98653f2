/*
 * Logs pointer and Enter events in the order they are seen, one string each, such as "3: down at
 * 640,390", so a test can compare the whole list.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;

namespace Slowshot.App.Tests;

/// <summary>Writes down, frame by frame, the clicks and Enter presses it sees; Enter loads "MainMenu".</summary>
public sealed class InputRecorder : Component
{
    public readonly List<string> Seen = new();

    private int _frame;

    protected override void Update()
    {
        // Counted before the input is read, so the first update is frame 1.
        _frame++;
        InputState input = World.Input;
        Vector2 p = input.PointerPosition;
        if (input.WasMousePressed(MouseButton.Left))
        {
            Seen.Add($"{_frame}: down at {p.X},{p.Y}");
        }

        // Not an else: a press and release within one frame give two entries, down first.
        if (input.WasMouseReleased(MouseButton.Left))
        {
            Seen.Add($"{_frame}: up at {p.X},{p.Y}");
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            Seen.Add($"{_frame}: Enter");
            World.Scenes.LoadAsync("MainMenu");
        }
    }
}
