using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Settings;

/// <summary>The hint under the shoot button: it names the shoot key the player has bound, also after a change in the pause.</summary>
public sealed class ShootKeyHint : Component
{
    public const string Prefix = "CLICK / ";

    private Key _shown = Key.None;

    protected override void Update()
    {
        Key key = World.Input.PrimaryKey;
        if (key != _shown && GetComponent<Text>() is { } text)
        {
            _shown = key;
            text.text = Prefix + key.ToString().ToUpperInvariant();
        }
    }
}
