using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Settings;

/// <summary>One button of the controls page: a control's first or second key (or button); pressed, it waits for the new one.</summary>
public sealed class ControlSlot : Component
{
    public Control control;

    [Range(0, 1)]
    public int slot;

    /// <summary>The button's caption: the binding in force.</summary>
    public Text? valueText;

    public ControlsPage? page;

    /// <summary>Bound to the button.</summary>
    public void Choose() => page?.Choose(this);
}
