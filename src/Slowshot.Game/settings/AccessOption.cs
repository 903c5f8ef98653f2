using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Settings;

/// <summary>One button of the accessibility page: pressed, it moves its choice on; its caption shows the choice's value.</summary>
public sealed class AccessOption : Component
{
    public AccessChoice choice;

    public Text? valueText;

    public AccessibilityPage? page;

    /// <summary>Bound to the button: the choice steps on.</summary>
    public void Step() => page?.Choose(this);
}
