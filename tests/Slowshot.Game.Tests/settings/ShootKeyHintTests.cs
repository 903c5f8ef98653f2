/*
 * Taps Space, runs two frames, then reads the text on the ShootKeyHint object; after Shoot's first
 * binding changes to F, the same Text object must show the new key one frame later, without being
 * looked up again.
 */
using Slowshot.Engine.Input;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.Settings;

public sealed class ShootKeyHintTests
{
    [Fact]
    public void The_hint_under_the_shoot_button_names_the_bound_key_and_follows_a_change()
    {
        var level = new LevelSession("Level 1", autoplay: false);
        level.Host.Tap(Key.Space);
        level.Host.RunFrames(2);
        Text hint = level.World.FindObjectOfType<ShootKeyHint>()!.GetComponent<Text>()!;
        Assert.Equal("CLICK / SPACE", hint.text);

        Controls.BindKey(level.World, Control.Shoot, 0, new KeyChord(Key.F));
        level.Host.RunFrame();

        Assert.Equal("CLICK / F", hint.text);
    }
}
