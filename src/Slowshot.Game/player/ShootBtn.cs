using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>
/// The HUD's shoot control: fires the current player's gun. Besides any button bound to
/// <see cref="Shoot"/>, the primary press (left click, Space or a gamepad trigger) fires while the level
/// is played, except a click that lands on a button of the interface: that click is the button's.
/// </summary>
public sealed class ShootBtn : Component
{
    public void Shoot() => GameManager.Instance.Player?.Shoot();

    protected override void Update()
    {
        InputState input = World.Input;
        if (input.PrimaryPressedThisFrame && GameManager.Instance is { gameState: GameState.Playing } && !IsClickOnButton(input))
        {
            Shoot();
        }
    }

    private bool IsClickOnButton(InputState input) =>
        input.WasMousePressed(MouseButton.Left)
        && !input.WasKeyPressed(input.PrimaryKey)
        && World.GetService<UiSystem>() is { IsPointerOverButton: true };
}
