using Slowshot.Engine.Input;

namespace Slowshot.Engine.UI;

/// <summary>The keys that move the focus and press buttons in menus; a player may rebind each of them.</summary>
public sealed class MenuKeys
{
    public Key Up { get; set; } = Key.Up;

    public Key Down { get; set; } = Key.Down;

    public Key Left { get; set; } = Key.Left;

    public Key Right { get; set; } = Key.Right;

    /// <summary>Presses the focused button.</summary>
    public Key Confirm { get; set; } = Key.Enter;

    /// <summary>Presses the topmost back button.</summary>
    public Key Back { get; set; } = Key.Escape;
}
