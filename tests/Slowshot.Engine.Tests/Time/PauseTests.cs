/*
 * Checks that World.Paused stops updates, delayed calls, routines, systems and game time while
 * real time runs on, and that a change made during a frame counts from the next one. The tests
 * drive one world per case through a headless host at 0.1 seconds a frame. Recorder components and
 * the waiting routine write to the shared journal, and SystemCounter counts system runs, so order
 * and number can be compared around a pause. Components that override UpdatesWhilePaused still
 * update in paused frames.
 */
using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Routines;

namespace Slowshot.Engine.Tests.Time;

public sealed class PauseTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;

    public PauseTests()
    {
        _host = new HeadlessHost(_world, 0.1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void Nothing_of_the_game_moves_while_paused_and_it_goes_on_from_the_same_point_at_the_same_scale(float scale)
    {
        Recorder a = Add("a");
        var counter = new SystemCounter();
        _world.AddSystem(counter);
        _world.Time.Scale = scale;
        // A frame is worth 0.1 × scale of game time, so delays of 1.5 and 2.5 frames fall between
        // frames, where float rounding cannot shift the frame they are due in. At scale 0.3 they
        // are 0.045 and 0.075 seconds against 0.03 a frame.
        a.Invoke(nameof(Recorder.First), 0.1f * scale * 1.5f);
        a.StartRoutine(Waiting(0.1f * scale * 2.5f));
        _host.RunFrame();
        _journal.Clear();
        double gameTime = _world.Time.GameTime;
        double realTime = _world.Time.RealTime;
        int systemRuns = counter.Runs;

        _world.Paused = true;
        _host.RunFrames(50);

        Assert.Empty(_journal);
        Assert.Equal(gameTime, _world.Time.GameTime);
        Assert.Equal(0f, _world.Time.DeltaTime);
        // Fifty frames of 0.1 seconds make 5 real seconds, whatever the scale.
        Assert.Equal(realTime + 5.0, _world.Time.RealTime, 3);
        Assert.Equal(systemRuns, counter.Runs);
        Assert.Equal(scale, _world.Time.Scale);

        _world.Paused = false;
        _host.RunFrames(2);

        // The call is due 1.5 frames in and the wait ends 2.5 frames in, counting only frames played.
        Assert.Equal(new[] { "a.Update", "a.First", "a.LateUpdate", "a.Update", "waited", "a.LateUpdate" }, _journal);
        Assert.Equal(gameTime + (0.2 * scale), _world.Time.GameTime, 5);
    }

    [Fact]
    public void A_component_that_asks_for_it_updates_while_paused()
    {
        _world.AddSystem(new SystemCounter());
        PausePanelProbe panel = _world.CreateObject("panel").AddComponent<PausePanelProbe>();
        _host.RunFrame();
        _world.Paused = true;

        _host.RunFrames(3);

        // One frame before the pause and three during it.
        Assert.Equal(4, panel.Updates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_set_or_lifted_during_a_frame_starts_with_the_next_so_each_frame_plays_or_stands_still_whole(bool pausing)
    {
        var counter = new SystemCounter();
        _world.AddSystem(counter);
        Recorder a = Add("a");
        PauseSwitch pause = _world.CreateObject("pause").AddComponent<PauseSwitch>();
        // Starts in the opposite state and lets one frame settle it; SetTo is still null, so the
        // switch does nothing yet.
        _world.Paused = !pausing;
        _host.RunFrame();
        _journal.Clear();
        int runs = counter.Runs;

        pause.SetTo = pausing;
        _host.RunFrame();

        // The frame that pauses plays to its end, the camera's systems too; the frame that resumes stands still to its end.
        Assert.Equal(pausing ? ["a.Update", "a.LateUpdate"] : [], _journal);
        Assert.Equal(runs + (pausing ? 1 : 0), counter.Runs);

        _journal.Clear();
        _host.RunFrame();
        Assert.Equal(pausing ? [] : ["a.Update", "a.LateUpdate"], _journal);
        // Just one of the two frames played: the first when pausing, the second when resuming.
        Assert.Equal(runs + 1, counter.Runs);
    }

    private Recorder Add(string label)
    {
        Recorder r = _world.CreateObject(label).AddComponent<Recorder>();
        r.Journal = _journal;
        r.Label = label;
        return r;
    }

    private IEnumerator Waiting(float seconds)
    {
        yield return new WaitSeconds(seconds);
        _journal.Add("waited");
    }

    private sealed class SystemCounter : IFrameSystem
    {
        public int Runs { get; private set; }

        public FramePhase Phase => FramePhase.AfterLateUpdate;

        public void Run(World world) => Runs++;
    }

    /// <summary>Sets the world's pause from its update, as a pause key does, once.</summary>
    private sealed class PauseSwitch : Component
    {
        public bool? SetTo { get; set; }

        /// <summary>
        /// Without this the switch would get no update in a paused world and could not lift the
        /// pause.
        /// </summary>
        protected internal override bool UpdatesWhilePaused => true;

        protected internal override void Update()
        {
            if (SetTo is { } paused)
            {
                World.Paused = paused;
                // Cleared so that later frames do not set the pause again.
                SetTo = null;
            }
        }
    }

    private sealed class PausePanelProbe : Component
    {
        public int Updates { get; private set; }

        protected internal override bool UpdatesWhilePaused => true;

        protected internal override void Update() => Updates++;
    }
}
