using Slowshot.Engine.Core;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.LevelUi;

/// <summary>Shows its badge over a level only while the level is a replay being watched, so nobody takes it for play.</summary>
public sealed class ReplayBadge : Component
{
    public SceneObject? badge;

    protected override void Start() => Widgets.SetActive(badge, World.GetService<IReplayTheatre>()?.IsShowing ?? false);
}
