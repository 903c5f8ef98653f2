using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// Hides the system's mouse pointer while the level is played, so only the aim cursor shows, and brings
/// it back for the begin prompt, the result panels and whatever scene comes next.
/// </summary>
public sealed class LevelPointer : Component
{
    protected override void Update()
    {
        GameManager? level = GameManager.Instance;
        bool playing = level.Alive() && level.gameState == GameState.Playing;
        DisplaySettings.For(World).PointerVisible = !playing;
    }

    protected override void OnDisable() => DisplaySettings.For(World).PointerVisible = true;
}
