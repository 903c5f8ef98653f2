/*
 * Checks in which frame a requested scene becomes active when a HeadlessHost drives the World.
 * SlowSource sleeps for a chosen time in Prepare and returns a plan that builds no objects, so
 * reading time is what varies. Each test installs the source before it requests a load, then runs
 * frames and looks at the active scene and the pending flag.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Tests.Scenes;

/// <summary>Which frame a load lands on: headless it must not depend on how long reading takes.</summary>
public sealed class LoadLandingTests
{
    [Fact]
    public void Headless_a_slow_read_lands_in_the_frame_that_started_it()
    {
        var world = new World();
        world.Scenes.UseSource(new SlowSource(TimeSpan.FromMilliseconds(150)));
        var host = new HeadlessHost(world);

        world.Scenes.LoadAsync("Next");
        host.RunFrame();

        Assert.Equal("Next", world.Scenes.ActiveSceneName);
        Assert.False(world.Scenes.HasPendingLoads);
    }

    [Fact]
    public void A_held_load_waits_for_release_however_long_it_has_been_read()
    {
        var world = new World();
        world.Scenes.UseSource(new SlowSource(TimeSpan.Zero));
        var host = new HeadlessHost(world);
        world.Scenes.Landing = LoadLanding.Hold;

        world.Scenes.LoadAsync("Next");
        // The read takes no time here, so a scene still inactive after five frames is held back by
        // the landing mode and not by reading.
        host.RunFrames(5);
        Assert.NotEqual("Next", world.Scenes.ActiveSceneName);
        Assert.True(world.Scenes.HasPendingLoads);

        // The load requested earlier is still queued, so changing the mode releases it and no
        // second LoadAsync is needed.
        world.Scenes.Landing = LoadLanding.Wait;
        host.RunFrame();
        Assert.Equal("Next", world.Scenes.ActiveSceneName);
    }

    private sealed class SlowSource(TimeSpan readTime) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = ["Start", "Next"];

        public IScenePlan Prepare(string name)
        {
            Thread.Sleep(readTime);
            return new EmptyPlan();
        }
    }

    private sealed class EmptyPlan : IScenePlan
    {
        public IReadOnlyList<SceneObject> Build(World world) => [];
    }
}
