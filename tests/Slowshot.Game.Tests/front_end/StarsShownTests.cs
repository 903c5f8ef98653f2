using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>
/// The best stars of each level show on the buttons of both shipped level lists (earned ones in full
/// colour), and the level screen sums them over every level of the scene list.
/// </summary>
public sealed class StarsShownTests
{
    private readonly ShippedMenus _menus = new();

    private World World => _menus.World.World;

    public StarsShownTests()
    {
        // Levels 1 to 3 finished with 3, 1 and 2 stars; level 4 finished before stars were kept; level 5 open.
        int[] stars = [3, 1, 2];
        for (int i = 0; i < 4; i++)
        {
            _menus.World.Store.SetInt(PreferenceKeys.Level(i), LevelSelection.Completed);
        }

        for (int i = 0; i < stars.Length; i++)
        {
            _menus.World.Store.SetInt(PreferenceKeys.LevelStars(i), stars[i]);
        }

        _menus.World.Store.SetInt(PreferenceKeys.Level(4), LevelSelection.Open);
        _menus.World.Store.SetInt(PreferenceKeys.LevelHighest, 5);
    }

    [Fact]
    public void The_level_screen_shows_each_levels_best_stars_and_their_sum()
    {
        Open("LevelSelection");
        LevelSelection screen = World.FindObjectOfType<LevelSelection>()!;

        Assert.Equal([3, 1, 2, 1], screen._levels.Take(4).Select(b => Earned(b._stars!)));
        Assert.False(screen._levels[4]._stars!.ActiveSelf);
        int most = 3 * SceneNames.Levels(World.Scenes.Source!.SceneNames).Count;
        Assert.Equal($"6 / {most}", World.FindObjectOfType<StarTotal>()!._text!.text);
    }

    [Fact]
    public void The_home_list_shows_the_best_stars_of_finished_levels_only()
    {
        Open("Home");
        HomeMenu.Instance!.ShowLevelUI(true);
        _menus.World.Host.RunFrame();
        var buttons = new List<MainMenu_Level>();
        World.FindObjectsOfType(buttons);

        Assert.Equal([3, 1, 2], buttons.Take(3).Select(b => Earned(b.stars!)));
        Assert.All(buttons.Skip(3), b => Assert.False(b.stars!.ActiveSelf));
    }

    private void Open(string scene)
    {
        Assert.False(World.Scenes.LoadNow(scene).Failed);
        _menus.World.Host.RunFrame();
    }

    private static int Earned(SceneObject row)
    {
        Assert.True(row.ActiveSelf);
        var stars = new List<Image>();
        row.GetComponentsInChildren(stars, includeInactive: true);
        return stars.Count(s => s.color == StarRow.Earned);
    }
}
