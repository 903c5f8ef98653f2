using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Hosting;

/// <summary>
/// Runs the world's frame loop without a window or sound: a fixed step per frame, a virtual screen and
/// scripted input. A scripted click presses in one frame and releases in the next. A frame with a
/// scene load pending waits for its reading, so the load lands on the same frame on any machine.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<Action<InputState>> _nextFrameInput = new();
    private readonly List<Action<InputState>> _pending = new();

    public HeadlessHost(World world, float stepSeconds = 1f / 60f)
    {
        World = world;
        StepSeconds = stepSeconds;

        // Stepping as fast as it goes, the loop would otherwise land a load on a frame that depends on the machine.
        world.Scenes.Landing = LoadLanding.Wait;
    }

    public World World { get; }

    /// <summary>Real seconds each frame covers.</summary>
    public float StepSeconds { get; set; }

    /// <summary>Called after each frame, for example to draw it or to drive a bot.</summary>
    public event Action<World>? FrameDone;

    public void RunFrame()
    {
        _pending.AddRange(_nextFrameInput);
        _nextFrameInput.Clear();
        foreach (Action<InputState> a in _pending)
        {
            a(World.Input);
        }

        _pending.Clear();
        World.Frame(StepSeconds);
        FrameDone?.Invoke(World);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Runs frames covering at least this many seconds of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / StepSeconds));

    public void Press(Key key) => World.Input.PressKey(key);

    public void Release(Key key) => World.Input.ReleaseKey(key);

    /// <summary>Presses the key for the next frame and releases it in the frame after.</summary>
    public void Tap(Key key)
    {
        World.Input.PressKey(key);
        _nextFrameInput.Add(i => i.ReleaseKey(key));
    }

    public void Tap(GamepadButton button)
    {
        World.Input.PressGamepad(button);
        _nextFrameInput.Add(i => i.ReleaseGamepad(button));
    }

    public void MovePointer(Vector2 screenPoint) => World.Input.MovePointer(screenPoint);

    /// <summary>Moves the pointer there and clicks: down in the next frame, up in the one after.</summary>
    public void Click(Vector2 screenPoint, MouseButton button = MouseButton.Left)
    {
        World.Input.MovePointer(screenPoint);
        World.Input.PressMouse(button);
        _nextFrameInput.Add(i => i.ReleaseMouse(button));
    }

    public void PressMouse(MouseButton button = MouseButton.Left) => World.Input.PressMouse(button);

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => World.Input.ReleaseMouse(button);
}
