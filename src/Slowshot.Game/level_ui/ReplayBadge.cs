using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// Shows its badge over a level only while the level is a replay being watched, so nobody takes it for play.
/// The pause button does nothing for the watcher then (the recording's own presses play), so it is not
/// drawn; it still takes the recording's clicks, so a run paused by a click replays the same.
/// </summary>
public sealed class ReplayBadge : Component
{
    public SceneObject? badge;

    public CanvasGroup? pauseControl;

    protected override void Start()
    {
        bool replay = World.GetService<IReplayTheatre>()?.IsShowing ?? false;
        Widgets.SetActive(badge, replay);
        if (pauseControl.Alive())
        {
            pauseControl.alpha = replay ? 0f : 1f;
        }
    }
}
