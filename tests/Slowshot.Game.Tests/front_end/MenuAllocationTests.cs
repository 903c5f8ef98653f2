using System.Diagnostics;
using Slowshot.Engine.Hosting;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>Idle menu screens make no garbage from frame to frame once they have settled.</summary>
public sealed class MenuAllocationTests
{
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

        long allocated = LeastAllocatedIn100Frames(chain.World.Host);

        Assert.True(allocated / 100 == 0, $"{scene} allocated {allocated} bytes in 100 idle frames");
    }

    // A steady allocation shows in every spell of frames. The runtime's own work beside them (busy methods
    // recompiled at a higher tier, which on a busy machine lags far behind the frames) shows only until it
    // is done; the least a spell allocates before the limit is the screen's own.
    private static long LeastAllocatedIn100Frames(HeadlessHost host)
    {
        var limit = Stopwatch.StartNew();
        long least = long.MaxValue;
        while (least / 100 > 0 && limit.Elapsed < WarmUpLimit)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(100);
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
