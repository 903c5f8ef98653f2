using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Settings;

/// <summary>The hint under the shoot button: it names the shoot key the player has bound, also after a change in the pause.</summary>
public sealed class ShootKeyHint : Component
{
    public const string Prefix = "CLICK / ";

    private KeyChord? _shownKey;
    private GamepadButton _shownButton;

    protected override void Update()
    {
        ControlBinding shoot = World.Input.Primary;
        if ((shoot.FirstKey() != _shownKey || shoot.Button(0) != _shownButton) && GetComponent<Text>() is { } text)
        {
            _shownKey = shoot.FirstKey();
            _shownButton = shoot.Button(0);
            text.text = Prefix + Controls.ShootName(World);
        }
    }
}
