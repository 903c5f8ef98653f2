using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>The shipped character screen with the keyboard: Left and Right browse the characters.</summary>
public sealed class CharacterScreenKeysTests
{
    [Theory]
    [InlineData(Key.Right, "Agent")]
    [InlineData(Key.Left, "Scout")]
    public void Left_and_right_browse_the_characters_and_leave_the_focus_alone(Key key, string shown)
    {
        var menus = new ShippedMenus();
        Assert.False(menus.World.World.Scenes.LoadNow("CharacterSelection").Failed);
        menus.World.Host.RunFrames(2);

        menus.World.Host.Tap(key);
        menus.World.Host.RunFrames(2);

        Assert.True(menus.World.World.FindByName(shown)!.ActiveSelf);
        Assert.Null(UiSystem.For(menus.World.World).Focused);
    }
}
