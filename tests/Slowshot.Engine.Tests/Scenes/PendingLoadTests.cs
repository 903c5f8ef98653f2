/*
 * Checks how overlapping scene loads are resolved when landing depends on the reading being
 * finished. GatedSource reports half of a scene as read and then blocks on a gate per scene, so a
 * test decides the order in which reads end by calling Release. RunUntil alternates frames with
 * short sleeps, because the reads need real time while the frames poll for their results. The
 * constructor opens "Start" first, which gives every test a known active scene to compare with.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Tests.Scenes;

/// <summary>Loads still being read, as in the window: the newest request wins, and progress follows the reading.</summary>
public sealed class PendingLoadTests : IDisposable
{
    private readonly GatedSource _source = new();
    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public PendingLoadTests()
    {
        _world.Scenes.UseSource(_source);
        _host = new HeadlessHost(_world);
        // The mode is set after the host is created and before the first load, so all loads of
        // these tests run under WhenRead.
        _world.Scenes.Landing = LoadLanding.WhenRead;
        _world.Scenes.LoadNow("Start");
    }

    public void Dispose() => _source.Dispose();

    [Fact]
    public void The_newer_load_wins_also_when_the_older_finishes_reading_last()
    {
        SceneLoad older = _world.Scenes.LoadAsync("A");
        SceneLoad newer = _world.Scenes.LoadAsync("B");

        // B is opened while A is still blocked, then A's read is let go. The 20 extra frames give
        // the late result time to arrive, so a wrong takeover by A would show in the active scene.
        _source.Release("B");
        Assert.True(RunUntil(() => newer.IsDone));
        _source.Release("A");
        RunUntil(() => false, frames: 20);

        Assert.Equal("B", _world.Scenes.ActiveSceneName);
        // A superseded load counts as done but not as failed, so code waiting on IsDone is not
        // left hanging. The build count of 0 shows its plan was dropped without creating objects.
        Assert.Equal((true, true, false), (older.IsDone, older.IsSuperseded, older.Failed));
        Assert.Equal(0, _source.Builds("A"));
    }

    [Fact]
    public void Asking_twice_for_one_scene_builds_and_opens_it_once()
    {
        _world.Scenes.LoadAsync("A");
        SceneLoad second = _world.Scenes.LoadAsync("A");
        _source.Release("A");

        Assert.True(RunUntil(() => second.IsDone));
        RunUntil(() => false, frames: 20);

        // The build count alone would miss a scene that is opened twice from one build, so the
        // activation message in the log is counted as well.
        Assert.Equal(1, _source.Builds("A"));
        Assert.Equal(1, _world.Log.Entries.Count(e => e.Message.Contains("Scene 'A' is active", StringComparison.Ordinal)));
    }

    [Fact]
    public void Progress_follows_the_share_read_until_the_scene_opens()
    {
        SceneLoad load = _world.Scenes.LoadAsync("A");

        // The report arrives some time after the request, so the test first waits for any
        // progress, then runs five more frames to see that the value stays put while the gate is
        // closed.
        Assert.True(RunUntil(() => load.Progress > 0f));
        RunUntil(() => false, frames: 5);
        // Half read shows as 0.45 and not 0.5: reading fills only part of the bar, here 0.5 × 0.9,
        // and 1 is reached when the scene opens.
        Assert.Equal((0.45f, false, "Start"), (load.Progress, load.IsDone, _world.Scenes.ActiveSceneName));

        _source.Release("A");
        Assert.True(RunUntil(() => load.IsDone));
        Assert.Equal((1f, "A"), (load.Progress, _world.Scenes.ActiveSceneName));
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the last, so a change made by the
    /// final frame still counts. Passing a condition that is never true simply runs the given
    /// number of frames.
    /// </summary>
    private bool RunUntil(Func<bool> condition, int frames = 2000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            _host.RunFrame();
            // Gives a blocked or just released read real time to move on; frames alone could use
            // up the limit before it has run.
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Reads half of each scene, then waits until the test releases it; "Start" is read at once.</summary>
    private sealed class GatedSource : ISceneSource, IDisposable
    {
        private readonly Dictionary<string, ManualResetEventSlim> _gates = new()
        {
            ["Start"] = new ManualResetEventSlim(true),
            ["A"] = new ManualResetEventSlim(false),
            ["B"] = new ManualResetEventSlim(false),
        };

        private readonly Dictionary<string, int> _builds = new();

        public IReadOnlyList<string> SceneNames { get; } = ["Start", "A", "B"];

        public void Release(string name) => _gates[name].Set();

        public int Builds(string name) => _builds.GetValueOrDefault(name);

        public IScenePlan Prepare(string name) => Prepare(name, _ => { });

        public IScenePlan Prepare(string name, Action<float> reportRead)
        {
            reportRead(0.5f);
            // The time limit keeps a test that never releases a gate from blocking its reader
            // forever.
            _gates[name].Wait(TimeSpan.FromSeconds(30));
            return new CountingPlan(this, name);
        }

        public void Dispose()
        {
            foreach (ManualResetEventSlim gate in _gates.Values)
            {
                // Opening the gate before disposing it lets go a reader that is still waiting when
                // the test ends.
                gate.Set();
                gate.Dispose();
            }
        }

        private sealed class CountingPlan(GatedSource source, string name) : IScenePlan
        {
            public IReadOnlyList<SceneObject> Build(World world)
            {
                // Counting happens in Build and not in Prepare, so a scene that was read but never
                // opened stays at 0.
                source._builds[name] = source.Builds(name) + 1;
                return [world.CreateDetached(name)];
            }
        }
    }
}
