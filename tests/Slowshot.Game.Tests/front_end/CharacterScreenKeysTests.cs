using Slowshot.Engine.Input;
using Slowshot.Engine.UI;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>The shipped character screen with the keyboard: Left and Right browse the characters; the focus is on the button that shows.</summary>
public sealed class CharacterScreenKeysTests
{
    [Theory]
    [InlineData(Key.Right, "Agent")]
    [InlineData(Key.Left, "Scout")]
    public void Left_and_right_browse_the_characters_and_the_focus_is_on_its_select_or_unlock_button(Key key, string shown)
    {
        var menus = new ShippedMenus();
        Assert.False(menus.World.World.Scenes.LoadNow("CharacterSelection").Failed);
        menus.World.Host.RunFrames(2);

        menus.World.Host.Tap(key);
        menus.World.Host.RunFrames(2);

        Assert.True(menus.World.World.FindByName(shown)!.ActiveSelf);
        Button focused = UiSystem.For(menus.World.World).Focused!;
        Assert.Contains(focused.Name, new[] { "Select", "Unlock" });
        Assert.True(focused.SceneObject.ActiveInHierarchy, $"{focused.Name} is focused but hidden");
    }
}
