using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Replays;

/// <summary>
/// Records a world's frames from now on: each frame's real time, and the input, screen size and scene
/// loads of the frames where they change. Input added inside a frame (a bot's) is not recorded: the
/// replay's bot adds it again.
/// </summary>
public sealed class FrameRecorder : IFrameTap
{
    private readonly World _world;
    private readonly InputState _before = new();
    private readonly List<InputEvent> _changes = new();
    private Vector2 _screen;
    private bool _focus;
    private RecordedFrame? _frame;
    private bool _inFrame;

    /// <summary>Starts recording; the header's start state (clock, screen, input held) is read from the world now.</summary>
    public FrameRecorder(World world, Recording recording)
    {
        _world = world;
        Recording = recording;
        recording.Clock = world.Time.Read();
        recording.Screen = world.ScreenSize;
        recording.Date = world.Calendar.LocalNow;
        recording.Scene = world.Scenes.ActiveSceneName;
        recording.Seed = world.Random.Seed;
        _screen = world.ScreenSize;
        _focus = recording.FocusAtStart = DisplaySettings.For(world).HasFocus;
        world.Input.AddChangesSince(new InputState(), recording.InputAtStart);
        _before.CopyHeldFrom(world.Input);
        world.Scenes.SceneActivated += OnSceneActivated;
        world.AddTap(this);
    }

    public Recording Recording { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => Recording.FrameCount;

    public void Stop()
    {
        _world.RemoveTap(this);
        _world.Scenes.SceneActivated -= OnSceneActivated;
    }

    public float BeforeFrame(World world, float realSeconds)
    {
        Recording.FrameTimes.Add(realSeconds);
        _inFrame = true;
        _changes.Clear();
        world.Input.AddChangesSince(_before, _changes);
        _frame = null;
        bool focus = DisplaySettings.For(world).HasFocus;
        if (_changes.Count > 0 || world.ScreenSize != _screen || focus != _focus)
        {
            RecordedFrame frame = Current();
            frame.Input.AddRange(_changes);
            if (world.ScreenSize != _screen)
            {
                frame.Screen = _screen = world.ScreenSize;
            }

            if (focus != _focus)
            {
                frame.Focus = _focus = focus;
            }
        }

        return realSeconds;
    }

    public void AfterFrame(World world)
    {
        _before.CopyHeldFrom(world.Input);
        _frame = null;
        _inFrame = false;
    }

    private void OnSceneActivated(Scene scene)
    {
        // A load done outside the frame loop (the start-up's) is the recording's start, not an event of it.
        if (_inFrame)
        {
            Current().Loads.Add(scene.Name);
        }
    }

    private RecordedFrame Current()
    {
        if (_frame is null)
        {
            _frame = new RecordedFrame(Recording.FrameCount - 1);
            Recording.Events.Add(_frame);
        }

        return _frame;
    }
}
