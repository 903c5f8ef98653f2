using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// Marks a panel that holds the keyboard and gamepad while it is shown (a dialogue, a result screen, a
/// loading panel): arrows, Tab, Enter and Escape reach only its buttons and those drawn above it, not
/// the screen behind. The pointer is held by whatever the panel draws over the screen.
/// </summary>
public sealed class ModalPanel : Component
{
}
