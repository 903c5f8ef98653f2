using Slowshot.Engine.Core;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// Controls of the shared heads-up display that act on the level scene's own controller, which a
/// template cannot name: continuing after a game over closes the game-over panel as well.
/// </summary>
public sealed class LevelControls : Component
{
    /// <summary>The game-over panel that Continue closes.</summary>
    public SceneObject? gameOverPanel;

    public void Continue()
    {
        Widgets.SetActive(gameOverPanel, false);
        GameManager.Instance.Continue();
    }
}
