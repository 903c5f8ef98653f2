using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// Hides the system's mouse pointer while the level is played, so only the aim cursor shows, and brings
/// it back for the begin prompt, the result panels and whatever scene comes next. In play it shows
/// while it is over a button of the interface (the sound and music switches), so those are not clicked blind.
/// </summary>
public sealed class LevelPointer : Component
{
    protected override void Update()
    {
        GameManager? level = GameManager.Instance;
        bool playing = level.Alive() && level.gameState == GameState.Playing;
        bool overButton = World.GetService<UiSystem>() is { IsPointerOverButton: true };
        DisplaySettings.For(World).PointerVisible = !playing || overButton;
    }

    protected override void OnDisable() => DisplaySettings.For(World).PointerVisible = true;
}
