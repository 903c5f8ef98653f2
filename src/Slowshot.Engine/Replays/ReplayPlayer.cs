using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Replays;

/// <summary>
/// Plays a recording into a world that was set up as the recording started (same scene, seed and saved
/// values): it puts back the clock, screen and held input, then gives every frame its recorded time and
/// input in place of the host's, and lands scene loads on the recorded frames only. Escape on the
/// device asks to leave; the game does not see it.
/// </summary>
public sealed class ReplayPlayer : IFrameTap
{
    private readonly World _world;
    private readonly Recording _recording;
    private readonly InputState _before = new();
    private readonly List<string> _landed = new();
    private int _frame;
    private int _nextEvent;
    private RecordedFrame? _current;
    private System.Numerics.Vector2 _screen;
    private bool _focus;

    public ReplayPlayer(World world, Recording recording)
    {
        _world = world;
        _recording = recording;
        world.Time.Restore(recording.Clock);
        _screen = recording.Screen;
        _focus = recording.FocusAtStart;
        world.ScreenSize = _screen;
        foreach (InputEvent e in recording.InputAtStart)
        {
            _before.Apply(e);
        }

        _before.EndFrame();
        world.Scenes.Landing = LoadLanding.Hold;
        world.Scenes.SceneActivated += OnSceneActivated;
        world.AddTap(this);
    }

    /// <summary>Frames played so far.</summary>
    public int Frames => _frame;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => _frame >= _recording.FrameCount;

    /// <summary>Escape was pressed on the device during the replay.</summary>
    public bool LeaveRequested { get; private set; }

    /// <summary>Set when the game did not land the scenes the recording did: the replay no longer matches it.</summary>
    public string? Mismatch { get; private set; }

    public void Stop()
    {
        _world.RemoveTap(this);
        _world.Scenes.SceneActivated -= OnSceneActivated;
    }

    public float BeforeFrame(World world, float realSeconds)
    {
        LeaveRequested |= world.Input.WasKeyPressed(Key.Escape);
        world.Input.CopyHeldFrom(_before);
        if (Finished)
        {
            world.Scenes.Landing = LoadLanding.Hold;
            return 0f;
        }

        _current = _nextEvent < _recording.Events.Count && _recording.Events[_nextEvent].Index == _frame ? _recording.Events[_nextEvent++] : null;
        if (_current is not null)
        {
            foreach (InputEvent e in _current.Input)
            {
                world.Input.Apply(e);
            }

            _screen = _current.Screen ?? _screen;
            _focus = _current.Focus ?? _focus;
        }

        // The window sets its own size each frame; the game must see the recorded one, aim rays included.
        world.ScreenSize = _screen;

        // A level pauses when the window loses the focus; the replay's window is not the one that counts.
        DisplaySettings.For(world).HasFocus = _focus;
        world.Scenes.Landing = _current is { Loads.Count: > 0 } ? LoadLanding.Wait : LoadLanding.Hold;
        _landed.Clear();
        return _recording.FrameTimes[_frame];
    }

    public void AfterFrame(World world)
    {
        _before.CopyHeldFrom(world.Input);
        if (Finished)
        {
            return;
        }

        if (Mismatch is null && !SameScenes(_current?.Loads))
        {
            string expected = _current is { Loads.Count: > 0 } ? string.Join(", ", _current.Loads) : "none";
            string got = _landed.Count > 0 ? string.Join(", ", _landed) : "none";
            Mismatch = $"at frame {_frame} the recording loaded {expected}, the game {got}";
        }

        _frame++;
    }

    private bool SameScenes(List<string>? expected)
    {
        int count = expected?.Count ?? 0;
        if (count != _landed.Count)
        {
            return false;
        }

        for (int i = 0; i < count; i++)
        {
            if (expected![i] != _landed[i])
            {
                return false;
            }
        }

        return true;
    }

    private void OnSceneActivated(Scene scene) => _landed.Add(scene.Name);
}
