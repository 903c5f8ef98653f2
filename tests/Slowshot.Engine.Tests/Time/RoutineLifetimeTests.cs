/*
 * Checks what ends a running routine: deactivating or destroying its object or a parent,
 * destroying its component or stopping it, but not disabling the component. Routines made by
 * Counting add to the shared _steps field, so the total tells in how many frames they were still
 * alive. Each case interrupts two routines after one frame, runs another, switches surviving
 * objects back on and then runs three more.
 */
using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;

namespace Slowshot.Engine.Tests.Time;

public class RoutineLifetimeTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;
    private readonly SceneObject _parent;
    private readonly SceneObject _child;
    private readonly Recorder _recorder;
    /// <summary>
    /// Shared by all routines of a test, so it counts steps in total and not per routine.
    /// </summary>
    private int _steps;

    public RoutineLifetimeTests()
    {
        _host = new HeadlessHost(_world);
        _parent = _world.CreateObject("parent");
        _child = _world.CreateObject("child", _parent.Transform);
        _recorder = _child.AddComponent<Recorder>();
    }

    /// <summary>Each case with the steps counted in the end: 4 before it, 2 per routine per frame after.</summary>
    public static TheoryData<string, int> Interruptions => new()
    {
        { "deactivate the object", 4 },
        { "deactivate the parent", 4 },
        { "deactivate and reactivate in one frame", 4 },
        { "stop all routines", 4 },

        // Destruction waits for the end of the frame, so that frame's steps still run.
        { "destroy the object", 6 },
        { "destroy the parent", 6 },
        { "destroy the component", 6 },
        { "disable the component", 12 },
    };

    /// <summary>
    /// With two routines, each frame adds 2 steps. Ending at once leaves 4, destruction allows one
    /// more frame and gives 6, and a disabled component keeps them going for all four later frames:
    /// 4 + 4 × 2 = 12.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Routines_end_with_their_object_and_not_with_a_disabled_component(string interruption, int expectedSteps)
    {
        _recorder.StartRoutine(Counting());
        _recorder.StartRoutine(Counting());
        _host.RunFrame();
        // Each of the two routines took one step on starting and one in the frame.
        Assert.Equal(4, _steps);

        Interrupt(interruption);
        _host.RunFrame();
        // Switching the objects back on shows that routines stopped by deactivation do not come
        // back. Destroyed objects must not be touched, hence the check that both are alive.
        if (_parent.Alive() && _child.Alive())
        {
            _child.SetActive(true);
            _parent.SetActive(true);
        }

        _host.RunFrames(3);

        Assert.Equal(expectedSteps, _steps);
        // Only the case with 12 steps leaves its two routines registered; in the others the world
        // must hold none, not merely stop stepping them.
        Assert.Equal(expectedSteps == 12 ? 2 : 0, _world.Routines.Count);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_running()
    {
        var first = _recorder.StartRoutine(Counting());
        _recorder.StartRoutine(Counting());
        _recorder.StopRoutine(first);
        _host.RunFrames(2);

        // The stopped routine had only its first step; the other had that one and two frames: 1 +
        // 3 = 4.
        Assert.Equal(4, _steps);
    }

    private void Interrupt(string interruption)
    {
        switch (interruption)
        {
            case "deactivate the object": _child.SetActive(false); break;
            case "deactivate the parent": _parent.SetActive(false); break;
            // Both calls happen between two frames, so the routines must end at the deactivation
            // itself and not at a check made once per frame.
            case "deactivate and reactivate in one frame": _child.SetActive(false); _child.SetActive(true); break;
            case "destroy the object": _world.Destroy(_child); break;
            case "destroy the parent": _world.Destroy(_parent); break;
            case "destroy the component": _world.Destroy(_recorder); break;
            case "stop all routines": _recorder.StopAllRoutines(); break;
            case "disable the component": _recorder.Enabled = false; break;
            // An unknown case name fails the test instead of running it with no interruption.
            default: throw new ArgumentException(interruption);
        }
    }

    private IEnumerator Counting()
    {
        while (true)
        {
            _steps++;
            yield return null;
        }
    }
}
