/*
 * Checks that a WorldLocal, though held in one static field, keeps a separate value for each
 * world. Which world it reads depends on the thread: making a world or running its frame makes
 * that world current there.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Core;

public sealed class WorldLocalTests
{
    /// <summary>
    /// The static is shared by the tests, but a new world starts from -1 whatever other worlds have
    /// written.
    /// </summary>
    private static readonly WorldLocal<int> Counter = new(-1);

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_values_through_one_static()
    {
        using var bothSet = new Barrier(2);
        int Run(int mine)
        {
            var world = new World();
            Counter.Value = mine;
            // Neither thread goes on before both have written, so a value shared between the
            // worlds would show as a wrong result.
            bothSet.SignalAndWait();
            world.Frame(0.01f);
            return Counter.Value;
        }

        int first = 0, second = 0;
        Thread a = new(() => first = Run(1)), b = new(() => second = Run(2));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Equal((1, 2), (first, second));
    }

    [Fact]
    public void The_world_that_ran_last_on_a_thread_is_the_one_its_statics_read()
    {
        var first = new World();
        Counter.Value = 10;
        var second = new World();

        Assert.Equal(-1, Counter.Value);
        Counter.Value = 20;
        first.Frame(0.01f);
        Assert.Equal(10, Counter.Value);
        Assert.Equal((10, 20), (Counter[first], Counter[second]));
    }

    [Fact]
    public void A_component_woken_outside_a_frame_registers_in_its_own_world()
    {
        var first = new World();
        SceneObject dormant = first.CreateObject("Dormant");
        // Switching the object off first delays Awake until SetActive(true), when second is
        // already the current world. Awake must still write to first.
        dormant.SetActive(false);
        dormant.AddComponent<Registering>();
        var second = new World();

        dormant.SetActive(true);

        Assert.Equal((1, -1), (Counter[first], Counter[second]));
    }

    [Fact]
    public void A_thread_no_world_ran_on_reads_the_initial_value_and_cannot_write()
    {
        int read = 0;
        Exception? write = null;
        // The exception is recorded inside the thread, because one that escaped it would end the
        // test process.
        var fresh = new Thread(() => (read, write) = (Counter.Value, Record.Exception(() => Counter.Value = 3)));
        fresh.Start();
        fresh.Join();

        Assert.Equal(-1, read);
        Assert.IsType<InvalidOperationException>(write);
    }

    private sealed class Registering : Component
    {
        protected internal override void Awake() => Counter.Value = 1;
    }
}
