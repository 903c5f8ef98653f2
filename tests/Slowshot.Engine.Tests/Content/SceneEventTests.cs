/*
 * Builds a SceneEvent in code on a LevelMenu and compares the calls it records. Add refuses a
 * binding that doesn't fit its method, Invoke without arguments lets a failure through, and Invoke
 * with a world and a label logs it.
 */
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Content;

/// <summary>Bindings made in code: checked when added, run in order, failures guarded when asked.</summary>
public class SceneEventTests
{
    [Fact]
    public void CodeBindingsCheckTheMethodWhenAdded()
    {
        var world = new World();
        LevelMenu menu = world.CreateObject("Menu").AddComponent<LevelMenu>();
        var e = new SceneEvent();

        e.Add(menu, "SelectLevel", 3);
        e.Add(menu, "Close");

        // The refused bindings must leave nothing behind, since the call list below holds only the
        // accepted ones.
        Assert.Throws<ArgumentException>(() => e.Add(menu, "SelectLevel"));
        Assert.Throws<ArgumentException>(() => e.Add(menu, "SelectLevel", "three"));
        Assert.Throws<ArgumentException>(() => e.Add(menu, "Explode"));
        e.AddListener(() => menu.Calls.Add("listener"));
        e.Invoke();
        Assert.Equal(new[] { "SelectLevel(3)", "Close", "listener" }, menu.Calls);
    }

    [Fact]
    public void AGuardedInvokeLogsAFailingCallAndRunsTheRest()
    {
        var world = new World();
        LevelMenu menu = world.CreateObject("Menu").AddComponent<LevelMenu>();
        var e = new SceneEvent();
        e.Add(menu, "Mark", System.Numerics.Vector3.One);
        e.AddListener(() => throw new InvalidOperationException("listener broke"));
        e.Add(menu, "Close");
        e.Add(menu, "SelectLevel", -1);

        e.Invoke(world, "Start Button");

        // Compared before the plain Invoke below, which runs the bindings again and could add to
        // the list. SelectLevel(-1) throws before it records anything.
        Assert.Equal(new[] { "Mark(1,1,1)", "Close" }, menu.Calls);
        Assert.True(world.Log.Contains("Start Button: LevelMenu.SelectLevel on 'Menu' failed"));
        Assert.True(world.Log.Contains("listener broke"));
        // The method's own exception type must come out unwrapped, and it must be that of
        // SelectLevel, although the throwing listener was added earlier.
        Assert.Throws<ArgumentOutOfRangeException>(() => e.Invoke());
    }
}
