/*
 * Pins down the order of work within one frame: updates, delayed calls that are due, routines,
 * then late updates. All Recorders of a test write into one shared journal, so the order across
 * components can be compared as a single list. Frames last 0.1 s. Starting a routine runs its
 * first step at once, so some entries appear before any frame has run.
 */
using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;

namespace Slowshot.Engine.Tests.Time;

public class FrameOrderTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;

    public FrameOrderTests()
    {
        _host = new HeadlessHost(_world, 0.1f);
    }

    [Fact]
    public void Updates_then_due_calls_by_due_time_then_routines_by_start_order_then_late_updates()
    {
        Recorder a = Add("a");
        Recorder b = Add("b");
        // Second is scheduled before First but is due later, so the journal shows whether due time
        // or scheduling order decides. The calls due together at 0.1 s come out in the order they
        // were scheduled.
        a.Invoke(nameof(Recorder.Second), 0.1f);
        a.Invoke(nameof(Recorder.First), 0.05f);
        b.Invoke(nameof(Recorder.SwitchCam), 0.1f);
        // Routines are started in the opposite order to the objects, which tells start order from
        // creation order.
        b.StartRoutine(Looping("b"));
        a.StartRoutine(Looping("a"));
        Assert.Equal(new[] { "b.routine", "a.routine" }, _journal);
        // The first steps ran inside StartRoutine; clearing them leaves only what the frame itself
        // does.
        _journal.Clear();

        _host.RunFrame();

        Assert.Equal(
            new[] { "a.Update", "b.Update", "a.First", "a.Second", "b.SwitchCam", "b.routine", "a.routine", "a.LateUpdate", "b.LateUpdate" },
            _journal);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_including_nested_routines_and_the_rest_once_per_frame()
    {
        Recorder a = Add("a");
        a.StartRoutine(Outer());
        Assert.Equal(new[] { "outer 1", "inner 1" }, _journal);

        _host.RunFrame();
        // When Inner ends, Outer goes on in the same frame without losing one, then stops at its
        // own yield. That is why "outer 3" is not reached yet.
        Assert.Equal(new[] { "outer 1", "inner 1", "a.Update", "inner 2", "outer 2", "a.LateUpdate" }, _journal);

        IEnumerator Outer()
        {
            _journal.Add("outer 1");
            yield return Inner();
            _journal.Add("outer 2");
            yield return null;
            _journal.Add("outer 3");
        }

        IEnumerator Inner()
        {
            _journal.Add("inner 1");
            yield return null;
            _journal.Add("inner 2");
        }
    }

    [Fact]
    public void Routine_started_by_an_update_runs_its_first_step_there_and_resumes_next_frame()
    {
        Recorder a = Add("a");
        // The routine is started from within Update, before this frame's routine phase. A single
        // "a.routine" entry shows that the phase does not step it a second time in the same frame.
        a.RoutineOnUpdate = _ => Looping("a");

        _host.RunFrame();
        Assert.Equal(new[] { "a.Update", "a.routine", "a.LateUpdate" }, _journal);
        _journal.Clear();
        _host.RunFrame();
        Assert.Equal(new[] { "a.Update", "a.routine", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void Routine_yielding_another_routine_waits_until_that_one_ends()
    {
        Recorder a = Add("a");
        a.StartRoutine(Waiter());
        _host.RunFrames(4);

        // The wait of 0.25 s is passed in the third frame, when game time goes from 0.2 to 0.3.
        // The waiting routine resumes in that same frame, right after the inner one ends.
        Assert.Equal(new[] { "waiter 1", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.Update", "other done", "waiter 2", "a.LateUpdate", "a.Update", "a.LateUpdate" }, _journal);

        IEnumerator Waiter()
        {
            _journal.Add("waiter 1");
            yield return a.StartRoutine(Other());
            _journal.Add("waiter 2");
        }

        IEnumerator Other()
        {
            yield return new Slowshot.Engine.Routines.WaitSeconds(0.25f);
            _journal.Add("other done");
        }
    }

    private Recorder Add(string label)
    {
        // The journal is replaced after the component is added, so anything recorded during
        // AddComponent would go to the Recorder's own list.
        Recorder r = _world.CreateObject(label).AddComponent<Recorder>();
        r.Journal = _journal;
        r.Label = label;
        return r;
    }

    /// <summary>
    /// Writes one entry per step and never ends by itself, so each entry stands for one resume.
    /// </summary>
    private IEnumerator Looping(string label)
    {
        while (true)
        {
            _journal.Add(label + ".routine");
            yield return null;
        }
    }
}
