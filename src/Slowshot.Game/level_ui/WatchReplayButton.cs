using Slowshot.Engine.Core;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// The "Watch replay" button of a result panel: shown when the panel opens if the level's last run can
/// be watched (never inside a replay, so a replay is not replayed); pressing it starts the replay.
/// </summary>
public sealed class WatchReplayButton : Component
{
    /// <summary>The button's own object, shown or hidden as the panel opens.</summary>
    public SceneObject? button;

    public void Watch()
    {
        if (World.GetService<IReplayTheatre>() is { } theatre && theatre.CanWatch(World.Scenes.ActiveSceneName))
        {
            theatre.Watch(World.Scenes.ActiveSceneName);
        }
    }

    protected override void OnEnable()
    {
        bool available = World.GetService<IReplayTheatre>()?.CanWatch(World.Scenes.ActiveSceneName) ?? false;
        Widgets.SetActive(button, available);
    }
}
