using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>
/// The HUD's shoot control: fires the current player's gun. Besides any button bound to
/// <see cref="Shoot"/>, the primary press (left click, Space or a gamepad trigger) fires while the level is played.
/// </summary>
public sealed class ShootBtn : Component
{
    public void Shoot() => GameManager.Instance.Player?.Shoot();

    protected override void Update()
    {
        if (World.Input.PrimaryPressedThisFrame && GameManager.Instance is { gameState: GameState.Playing })
        {
            Shoot();
        }
    }
}
