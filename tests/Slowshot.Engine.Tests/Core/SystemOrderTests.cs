/*
 * Checks the order in which a world runs the systems of one phase. Each Named system adds its name
 * to a shared list when it runs, so one frame leaves the order behind as text.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Core;

/// <summary>Systems of a phase run by their order key, then in the order they were added.</summary>
public sealed class SystemOrderTests
{
    [Fact]
    public void A_system_added_late_with_a_lower_order_runs_ahead_of_those_added_before_it()
    {
        var world = new World();
        var ran = new List<string>();
        world.AddSystem(new Named("interface", SystemOrder.Default, ran));
        world.AddSystem(new Named("late default", SystemOrder.Default, ran));
        // The Players systems are added after two Default ones yet must run before them, so
        // Players has to be the lower key.
        world.AddSystem(new Named("first player", SystemOrder.Players, ran));
        world.AddSystem(new Named("second player", SystemOrder.Players, ran));
        world.AddSystem(new Named("after all", SystemOrder.Default + 1, ran));

        world.Frame(0.016f);

        Assert.Equal(["first player", "second player", "interface", "late default", "after all"], ran);
    }

    private sealed class Named(string name, int order, List<string> ran) : IFrameSystem
    {
        /// <summary>
        /// The systems share one phase, so only the order key and the order of adding can decide.
        /// </summary>
        public FramePhase Phase => FramePhase.BeforeUpdate;

        public int Order => order;

        public void Run(World world) => ran.Add(name);
    }
}
