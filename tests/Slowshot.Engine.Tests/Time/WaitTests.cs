/*
 * Checks when routine waits end: WaitSeconds follows game time, WaitRealSeconds follows real time
 * and WaitUntil follows a condition. WaitThen wraps one wait and runs an action once it is over,
 * which lets a test note the clock at that moment. Most tests run frames of 0.05 s through the
 * host, while the stall test feeds long frames to the World directly. Delayed calls are measured
 * next to the waits because both must end in the same frame.
 */
using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Routines;

namespace Slowshot.Engine.Tests.Time;

public class WaitTests
{
    private const float Step = 0.05f;
    private const float Wait = 0.5f;
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;
    private readonly Recorder _recorder;

    public WaitTests()
    {
        _host = new HeadlessHost(_world, Step);
        _recorder = _world.CreateObject("o").AddComponent<Recorder>();
    }

    /// <summary>Real seconds until a game-time wait of 0.5 s ends; null where it never ends.</summary>
    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(0.3f, 0.5 / 0.3)]
    [InlineData(0.05f, 10.0)]
    [InlineData(0f, null)]
    public void Game_time_waits_stretch_with_the_scale_and_real_time_waits_do_not(float scale, double? realSecondsForGameWait)
    {
        _world.Time.Scale = scale;
        // Stays at -1 when a wait never ends, which the case with scale 0 checks.
        double gameWaitEnd = -1, gameWaitEndGameTime = -1, realWaitEnd = -1;
        // Real and game time are noted together in the frame the wait ends, so both can be
        // compared with their own limit.
        _recorder.StartRoutine(WaitThen(new WaitSeconds(Wait), () => (gameWaitEnd, gameWaitEndGameTime) = (_world.Time.RealTime, _world.Time.GameTime)));
        _recorder.StartRoutine(WaitThen(new WaitRealSeconds(Wait), () => realWaitEnd = _world.Time.RealTime));
        _recorder.Invoke(nameof(Recorder.SwitchCam), Wait);
        double? callEnd = null;
        // Keeps the real time of the first frame after which the call is in the journal; later
        // frames find the value set and leave it.
        _host.FrameDone += w => callEnd ??= _recorder.Journal.Contains("r.SwitchCam") ? w.Time.RealTime : null;

        // Long enough for the slowest case that ends: 0.5 s of game time at scale 0.05 takes 10
        // real seconds.
        _host.RunSeconds(30f);

        // Each wait ends in the first frame that reaches its time, not a frame later.
        Assert.InRange(realWaitEnd, Wait, Wait + Step - 1e-4);
        if (realSecondsForGameWait is null)
        {
            Assert.Equal(-1, gameWaitEnd);
            Assert.Null(callEnd);
            return;
        }

        // The upper bound is one frame above the ideal time, because a wait can only end on a
        // frame. At scale 0.3 the ideal is about 1.667 s, so the wait ends at about 1.7 s. The
        // 1e-4 absorbs rounding in the summed frame times.
        Assert.InRange(gameWaitEnd, realSecondsForGameWait.Value - 1e-4, realSecondsForGameWait.Value + Step - 1e-4);
        // In game time a frame is shorter, so the permitted overshoot is the scaled frame length
        // and not Step.
        Assert.InRange(gameWaitEndGameTime, Wait, Wait + _world.Time.DeltaTime);
        Assert.Equal(gameWaitEnd, callEnd);
    }

    [Fact]
    public void Game_time_wait_frozen_by_scale_zero_ends_once_time_runs_again()
    {
        _world.Time.Scale = 0f;
        bool done = false;
        _recorder.StartRoutine(WaitThen(new WaitSeconds(Wait), () => done = true));
        _host.RunSeconds(5f);
        Assert.False(done);

        _world.Time.Scale = 1f;
        // Nine frames add up to 0.45 s and the tenth reaches 0.5 s. The five frozen seconds must
        // not count towards the wait.
        _host.RunFrames(9);
        Assert.False(done);
        _host.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void Long_frames_are_clamped_so_a_stall_never_skips_a_wait()
    {
        int step = 0;
        _recorder.StartRoutine(Steps());
        IEnumerator Steps()
        {
            yield return new WaitSeconds(0.25f);
            step = 1;
            yield return new WaitSeconds(0.25f);
            step = 2;
        }

        // A five-second stall counts as one 0.1 s frame.
        _world.Frame(5f);
        _world.Frame(5f);
        // Two clamped frames make 0.2 s, short of 0.25 s; the third makes 0.3 s and ends the first
        // wait. The second wait starts from there, so step is 1 and not 2 despite 15 s having been
        // fed in.
        Assert.Equal(0, step);
        _world.Frame(5f);
        Assert.Equal(1, step);
    }

    [Fact]
    public void Wait_until_is_tested_once_per_frame()
    {
        int tests = 0;
        bool open = false;
        bool done = false;
        _recorder.StartRoutine(WaitThen(new WaitUntil(() => { tests++; return open; }), () => done = true));
        _host.RunFrames(3);
        Assert.False(done);

        open = true;
        _host.RunFrame();
        Assert.True(done);
        // Four frames ran but the condition was tested five times, so one test comes on top of the
        // one per frame.
        Assert.Equal(5, tests);
    }

    [Fact]
    public void Wait_until_already_true_still_yields_one_frame()
    {
        bool done = false;
        _recorder.StartRoutine(WaitThen(new WaitUntil(() => true), () => done = true));
        // Starting the routine must not run past the wait even though its condition already holds,
        // so callers can count on at least one frame between.
        Assert.False(done);

        _host.RunFrame();
        Assert.True(done);
    }

    /// <summary>
    /// The action runs in the same step that resumes the routine, so the time it reads is that of
    /// the frame in which the wait ended.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
