using Slowshot.Engine.UI;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>A level shown as a replay says so and draws no pause button the watcher could not use; play shows both as usual.</summary>
public sealed class ReplayBadgeTests
{
    /// <summary>
    /// Gives one fixed answer to IsShowing; nothing can be watched through it.
    /// </summary>
    private sealed class Theatre(bool showing) : IReplayTheatre
    {
        public bool IsShowing => showing;

        public bool CanWatch(string scene) => false;

        public void Watch(string scene)
        {
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replay_shows_the_badge_and_no_pause_button(bool replay)
    {
        var level = new LevelSession("Level 1", autoplay: false);
        // Registered before the level is loaded again, so the new scene's badge starts with this
        // theatre in place.
        level.World.RegisterService(typeof(IReplayTheatre), new Theatre(replay));
        Assert.False(level.World.Scenes.LoadNow("Level 1").Failed);
        level.Host.RunFrame();
        ReplayBadge badge = level.World.FindObjectOfType<ReplayBadge>()!;

        Assert.Equal(replay, badge.badge!.ActiveSelf);
        Assert.Equal(replay ? 0f : 1f, badge.pauseControl!.alpha);
        Assert.True(badge.pauseControl.blocksRaycasts && badge.pauseControl.interactable && badge.pauseControl.GetComponent<Button>()!.interactable, "the recording's clicks on the pause button must still land");
        Assert.False(badge.badge.GetComponent<Image>()!.raycastTarget, "the badge must take no click a recording aimed under it");
    }
}
