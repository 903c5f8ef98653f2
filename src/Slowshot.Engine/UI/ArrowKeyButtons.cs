using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// On a screen that browses (a carousel), Left and Right press these buttons instead of moving the focus,
/// while they can be pressed (a modal panel over them keeps the keys to itself).
/// </summary>
public sealed class ArrowKeyButtons : Component
{
    public Button? left;

    public Button? right;

    protected internal override void OnEnable() => UiSystem.For(World).ArrowKeys.Add(this);

    protected internal override void OnDisable() => UiSystem.For(World).ArrowKeys.Remove(this);
}
