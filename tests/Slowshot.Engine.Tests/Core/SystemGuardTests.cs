/*
 * Runs a world with one throwing and one counting system in the same phase, once for each phase
 * listed. Two frames are run to show that the failure stops neither the other system nor the
 * components, and that the world keeps calling them afterwards.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Core;

/// <summary>A frame system that throws costs its own frame, as a component's exception does, not the run.</summary>
public sealed class SystemGuardTests
{
    public static TheoryData<FramePhase> Phases => new()
    {
        FramePhase.BeforeUpdate, FramePhase.AfterUpdate, FramePhase.AfterLateUpdate, FramePhase.EndOfFrame,
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Throwing_system_is_logged_and_the_frame_goes_on(FramePhase phase)
    {
        var world = new World();
        var journal = new List<string>();
        // Added ahead of the counting system, so that the exception comes first and could cut off
        // what follows it.
        world.AddSystem(new ThrowingSystem(phase));
        world.AddSystem(new CountingSystem(phase, journal));
        world.CreateObject("probe").AddComponent<Probe>().Journal = journal;

        world.Frame(0.016f);
        world.Frame(0.016f);

        Assert.Equal(2, journal.Count(e => e == "system"));
        // The probe has no label, so its entries begin with the dot.
        Assert.Equal(2, journal.Count(e => e == ".LateUpdate"));
        Assert.True(world.Log.Contains($"{phase} system ThrowingSystem failed"));
    }

    private sealed class ThrowingSystem(FramePhase phase) : IFrameSystem
    {
        public FramePhase Phase => phase;

        public void Run(World world) => throw new InvalidOperationException("broken system");
    }

    private sealed class CountingSystem(FramePhase phase, List<string> journal) : IFrameSystem
    {
        public FramePhase Phase => phase;

        public void Run(World world) => journal.Add("system");
    }
}
