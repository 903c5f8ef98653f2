using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Time;

namespace Slowshot.App.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into the world's input, the way a person's mouse and keyboard
/// would reach it: a step that acts takes a frame, a click or key goes down in one frame and up in the
/// next, and once the script has moved the pointer it stays there whatever the real mouse does.
/// </summary>
public sealed class ScriptedInput : IFrameDriver
{
    private readonly InputScript _script;
    private int _next;
    private double _clock;
    private double _stepStarted;
    private long _stepStartedTimestamp = Stopwatch.GetTimestamp();
    private Vector2? _pointer;
    private Key _keyToRelease;
    private bool _mouseToRelease;
    private string? _shot;

    public static readonly TimeSpan DefaultSceneWaitLimit = TimeSpan.FromSeconds(60);

    private readonly TimeSpan _sceneWaitLimit;

    /// <param name="sceneWaitLimit">How long a scene wait may last before the run fails; <see cref="DefaultSceneWaitLimit"/> when null.</param>
    public ScriptedInput(InputScript script, TimeSpan? sceneWaitLimit = null)
    {
        _script = script;
        _sceneWaitLimit = sceneWaitLimit ?? DefaultSceneWaitLimit;
    }

    public int? ExitCode { get; private set; }

    public void BeforeFrame(World world, float realSeconds)
    {
        // Counted as the game counts a frame: a wait on a slow machine must not end before the menus have
        // lived through it (one stalled frame would otherwise cover a whole "wait 0.5").
        _clock += MathF.Min(realSeconds, GameClock.MaxFrameTime);
        InputState input = world.Input;
        ReleaseLastStep(input);
        if (_pointer is { } pointer)
        {
            input.MovePointer(pointer);
        }

        while (_next < _script.Steps.Count && ExitCode is null)
        {
            ScriptStep step = _script.Steps[_next];
            if (!TryRun(step, world))
            {
                return;
            }

            _next++;
            _stepStarted = _clock;
            _stepStartedTimestamp = Stopwatch.GetTimestamp();
            if (step.Kind is not (ScriptStepKind.Wait or ScriptStepKind.WaitScene))
            {
                // One acting step a frame, so a click and the key after it are not one event.
                return;
            }
        }

        if (_next == _script.Steps.Count && !_mouseToRelease && _keyToRelease == Key.None)
        {
            ExitCode ??= 0;
        }
    }

    public string? TakeScreenshotRequest()
    {
        string? shot = _shot;
        _shot = null;
        return shot;
    }

    /// <summary>Does the step, or false when it is still waiting.</summary>
    private bool TryRun(ScriptStep step, World world)
    {
        double waited = _clock - _stepStarted;
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                return waited >= step.Seconds;
            case ScriptStepKind.WaitScene:
                if (world.Scenes.ActiveSceneName == step.Text)
                {
                    return true;
                }

                // Scenes are read on worker threads, so the limit is on the wall clock: a headless run
                // covers a minute of frames in a moment.
                if (Stopwatch.GetElapsedTime(_stepStartedTimestamp) > _sceneWaitLimit)
                {
                    world.Log.Error(string.Create(
                        CultureInfo.InvariantCulture,
                        $"{_script.FileName}:{step.Line}: scene {QuotedText.Of(step.Text!)} was not active within {_sceneWaitLimit.TotalSeconds} s; the active scene is '{world.Scenes.ActiveSceneName}'."));
                    ExitCode = 1;
                }

                return false;
            case ScriptStepKind.Click:
                _pointer = step.Point;
                world.Input.MovePointer(step.Point);
                world.Input.PressMouse(MouseButton.Left);
                _mouseToRelease = true;
                return true;
            case ScriptStepKind.Key:
                world.Input.PressKey(step.Key);
                _keyToRelease = step.Key;
                return true;
            default:
                _shot = step.Text;
                return true;
        }
    }

    private void ReleaseLastStep(InputState input)
    {
        if (_mouseToRelease)
        {
            input.ReleaseMouse(MouseButton.Left);
            _mouseToRelease = false;
        }

        if (_keyToRelease != Key.None)
        {
            input.ReleaseKey(_keyToRelease);
            _keyToRelease = Key.None;
        }
    }
}
