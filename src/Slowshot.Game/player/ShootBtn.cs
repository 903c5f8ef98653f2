using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Player;

/// <summary>
/// The HUD's shoot control: fires the current player's gun. Besides any button bound to
/// <see cref="Shoot"/>, the primary press (left click, Space or a gamepad trigger) fires while the level
/// is played, except a click that lands on a button of the interface: that click is the button's.
/// With hold to fire on, holding the control fires at each worthy target that comes under the cursor instead.
/// </summary>
public sealed class ShootBtn : Component
{
    public void Shoot() => GameManager.Instance.Player?.Shoot();

    protected override void Update()
    {
        InputState input = World.Input;
        if (GameManager.Instance is not { gameState: GameState.Playing })
        {
            return;
        }

        if (AccessSettings.IsOn(World.Preferences(), PreferenceKeys.HoldToFire))
        {
            // A click so short that it was released within the frame counts as held for that frame.
            if ((input.PrimaryHeld || input.PrimaryPressedThisFrame) && !IsHeldOnButton(input) && !IsClickOnButton(input))
            {
                GameManager.Instance.Player?.ShootHeld();
            }

            return;
        }

        if (input.PrimaryPressedThisFrame && !IsClickOnButton(input))
        {
            Shoot();
        }
    }

    private bool IsHeldOnButton(InputState input) =>
        input.IsMouseDown(MouseButton.Left)
        && !input.Primary.IsHeld(input)
        && World.GetService<UiSystem>() is { IsPointerOverButton: true };

    private bool IsClickOnButton(InputState input) =>
        input.WasMousePressed(MouseButton.Left)
        && !input.Primary.WentDown(input)
        && World.GetService<UiSystem>() is { IsPointerOverButton: true };
}
