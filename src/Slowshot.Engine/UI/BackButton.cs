using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>Marks a button that Escape or a gamepad's B presses; of several, the one drawn on top wins.</summary>
public sealed class BackButton : Component
{
}
