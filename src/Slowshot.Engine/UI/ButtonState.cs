/*
 * Keys the tint choice in ButtonColors.For, where Normal takes the default arm.
 */
namespace Slowshot.Engine.UI;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
