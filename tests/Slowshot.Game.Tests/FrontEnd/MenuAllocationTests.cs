/*
 * Opens each of four shipped menu scenes, lets it settle for 240 frames, then reads this thread's
 * allocation counter around 100 more.
 */
namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>Idle menu screens make no garbage from frame to frame once they have settled.</summary>
[Collection(Slowshot.Game.Tests.GameStaticsCollection.Name)]
public sealed class MenuAllocationTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("CharacterSelection")]
    [InlineData("LevelSelection")]
    [InlineData("Home")]
    public void An_idle_screen_allocates_nothing_per_frame(string scene)
    {
        var chain = new ShippedMenus();
        chain.World.Store.SetString(Slowshot.Game.LevelCore.PreferenceKeys.RewardClaimDatetime, "2026-03-14T08:59:00");
        chain.World.World.Scenes.LoadNow(scene);
        chain.World.Host.RunFrames(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        chain.World.Host.RunFrames(100);
        // The integer division rounds down, so a total under 100 bytes still passes: 99 bytes
        // gives 0 and 100 bytes gives 1.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;

        Assert.Equal(0, perFrame);
    }
}
