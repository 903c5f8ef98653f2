/*
 * Checks calls scheduled by method name through Invoke: when they run, what cancels them and what
 * happens to an unknown name. The constructor builds a parent with a child "gun" that carries a
 * Recorder, so a test can destroy either object or just the component. Time advances in 0.05 s
 * frames, and the Recorder's journal together with the count of pending calls shows the outcome.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Tests.Time;

public class DelayedCallTests
{
    /// <summary>
    /// Errors thrown inside components reach the test instead of being swallowed by the frame.
    /// </summary>
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;
    private readonly SceneObject _parent;
    private readonly Recorder _recorder;

    public DelayedCallTests()
    {
        _host = new HeadlessHost(_world, 0.05f);
        _parent = _world.CreateObject("parent");
        _recorder = _world.CreateObject("gun", _parent.Transform).AddComponent<Recorder>();
    }

    [Fact]
    public void Unknown_name_is_reported_when_scheduled_and_nothing_is_pending()
    {
        _recorder.Invoke("AllowShooting", 0.25f);

        // The error must be logged by the Invoke call itself, since no frame has run yet. The
        // message has to name both the missing method and the object with its component, so the
        // caller can be found.
        LogEntry entry = Assert.Single(_world.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("'AllowShooting'", entry.Message, StringComparison.Ordinal);
        Assert.Contains("gun (Recorder)", entry.Message, StringComparison.Ordinal);
        Assert.False(_recorder.IsInvoking("AllowShooting"));
        Assert.Equal(0, _world.DelayedCalls.Count);
    }

    [Theory]
    [InlineData("destroy the object")]
    [InlineData("destroy the parent")]
    [InlineData("destroy the component")]
    [InlineData("destroy the object later, before the call")]
    public void Calls_on_destroyed_objects_never_run(string how)
    {
        _recorder.Invoke(nameof(Recorder.SwitchCam), 0.5f);
        // One frame passes first, so the call is already waiting at 0.05 s when its target is
        // destroyed.
        _host.RunFrame();
        switch (how)
        {
            case "destroy the object": _world.Destroy(_recorder.SceneObject); break;
            case "destroy the parent": _world.Destroy(_parent); break;
            case "destroy the component": _world.Destroy(_recorder); break;
            // The delayed destruction falls at about 0.25 s, well before the call is due at 0.5 s.
            default: _world.Destroy(_recorder.SceneObject, 0.2f); break;
        }

        // Two seconds go far past the due time, so a call that survived would have run by now.
        _host.RunSeconds(2f);

        Assert.DoesNotContain("r.SwitchCam", _recorder.Journal);
        Assert.Equal(0, _world.DelayedCalls.Count);
    }

    [Fact]
    public void Disabling_the_component_or_changing_the_scale_cancels_nothing()
    {
        _recorder.Invoke(nameof(Recorder.SwitchCam), 0.1f);
        _recorder.Enabled = false;
        _world.Time.Scale = 0.3f;
        // Delays count game time: at scale 0.3 a 0.05 s frame adds 0.015 s. Six frames reach 0.09
        // s, short of the 0.1 s delay, and the two frames further down reach 0.12 s.
        _host.RunSeconds(0.3f);
        Assert.DoesNotContain("r.SwitchCam", _recorder.Journal);

        _host.RunSeconds(0.1f);
        Assert.Contains("r.SwitchCam", _recorder.Journal);
    }

    [Fact]
    public void Same_name_scheduled_twice_runs_twice_and_cancel_drops_both()
    {
        _recorder.Invoke(nameof(Recorder.First), 0.1f);
        _recorder.Invoke(nameof(Recorder.First), 0.2f);
        _recorder.Invoke(nameof(Recorder.Second), 0.1f);
        _recorder.Invoke(nameof(Recorder.Second), 0.2f);
        // Cancelling by name drops both pending calls to Second and must leave those to First
        // alone.
        _recorder.CancelInvoke(nameof(Recorder.Second));
        _host.RunSeconds(0.5f);

        Assert.Equal(2, _recorder.Journal.Count(e => e == "r.First"));
        Assert.DoesNotContain("r.Second", _recorder.Journal);
    }
}
