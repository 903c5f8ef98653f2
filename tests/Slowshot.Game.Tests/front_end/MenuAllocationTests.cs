using System.Diagnostics;
using System.Runtime;
using Slowshot.Engine.Hosting;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>Idle menu screens make no garbage from frame to frame once they have settled.</summary>
public sealed class MenuAllocationTests
{
    // Longer than the runtime waits before it recompiles busy methods, so a spell this long without
    // a new method compiled means the code the screen runs has stopped changing.
    private static readonly TimeSpan QuietSpell = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan WarmUpLimit = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("CharacterSelection")]
    [InlineData("LevelSelection")]
    [InlineData("Home")]
    // A level waiting for its start: the in-play display is up and looks at its settings every frame.
    [InlineData("Level 1")]
    public void An_idle_screen_allocates_nothing_per_frame(string scene)
    {
        var chain = new ShippedMenus();
        chain.World.Store.SetString(Slowshot.Game.LevelCore.PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:59:00");
        chain.World.World.Scenes.LoadNow(scene);
        chain.World.Host.RunFrames(240);
        RunUntilCompilingStops(chain.World.Host);

        long before = GC.GetAllocatedBytesForCurrentThread();
        chain.World.Host.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated / 100 == 0, $"{scene} allocated {allocated} bytes in 100 idle frames");
    }

    // On a busy machine the background recompiling lags far behind the frames; measured before it is
    // done, the frames would run a mix of old and new code.
    private static void RunUntilCompilingStops(HeadlessHost host)
    {
        var limit = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        while (quiet.Elapsed < QuietSpell && limit.Elapsed < WarmUpLimit)
        {
            host.RunFrames(30);
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
        }
    }
}
