using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;

namespace Slowshot.Engine.Tests.Replays;

/// <summary>
/// Writes down what the game saw in each frame (scene, time, screen, pointer, edges of the left button
/// and Space, the window's focus, a random draw) into the world's journal, and starts loading "Next" when Enter goes down.
/// </summary>
public sealed class InputJournal : Component
{
    protected internal override void Update()
    {
        InputState input = World.Input;
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"{Time.FrameCount} {World.Scenes.ActiveSceneName} t={Time.RealTime:R} screen={World.ScreenSize} at={input.PointerPosition} " +
            $"mouse={Edges(input.WasMousePressed(MouseButton.Left), input.WasMouseReleased(MouseButton.Left), input.IsMouseDown(MouseButton.Left))} " +
            $"space={Edges(input.WasKeyPressed(Key.Space), input.WasKeyReleased(Key.Space), input.IsKeyDown(Key.Space))} " +
            $"focus={DisplaySettings.For(World).HasFocus} roll={World.Random.Play.Next(100)}");
        World.Service<List<string>>().Add(line);
        if (input.WasKeyPressed(Key.Enter) && World.Scenes.ActiveSceneName == "Start")
        {
            World.Scenes.LoadAsync("Next");
        }
    }

    private static string Edges(bool pressed, bool released, bool held) => (pressed ? "v" : "") + (released ? "^" : "") + (held ? "held" : "up");
}
