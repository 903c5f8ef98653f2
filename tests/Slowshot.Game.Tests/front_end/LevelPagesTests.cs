/*
 * Opens the shipped screens over a substituted scene list and checks the buttons and pages that
 * are generated from it. Menus builds the list, swaps the scene source, loads the requested screen
 * and runs one frame; Open adds the lookup of the LevelSelection in that world. The tests then
 * inspect the generated hierarchy and the event bindings of each button, or invoke a press and
 * read the result from the store and the screen.
 */
using Slowshot.Engine.Content;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

/// <summary>
/// The shipped level screen builds its pages from whatever the scene list holds: four buttons a page,
/// each press picking its own index and scene, the last page partly filled, the counter on every page;
/// and the home screen's list, one button a level.
/// </summary>
public sealed class LevelPagesTests
{
    /// <summary>The shipped scenes under a scene list of our own: the numbered levels the test asks for.</summary>
    private sealed class ListedScenes(ISceneSource shipped, IReadOnlyList<string> names) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames => names;

        /// <summary>
        /// Only the list of names is replaced; the plans still come from the shipped source, so the
        /// screens under test are the real ones.
        /// </summary>
        public IScenePlan Prepare(string name) => shipped.Prepare(name);
    }

    /// <summary>
    /// Nine levels fill two pages of four and leave one button on the third; exactly four must not
    /// add an empty second page.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 4, 4, 1 })]
    [InlineData(4, new[] { 4 })]
    [InlineData(1, new[] { 1 })]
    public void Every_numbered_level_of_the_scene_list_gets_a_button_four_to_a_page(int levels, int[] perPage)
    {
        LevelSelection screen = Open(levels, gap: false);

        Assert.Equal(levels, screen._levels.Length);
        Assert.Equal(perPage.Length, screen._stageGroups.Length);
        Assert.Equal(perPage.Length, screen._navigations.Length);
        for (int p = 0; p < perPage.Length; p++)
        {
            Assert.Equal(perPage[p], screen._stageGroups[p].Transform.ChildCount);
            // Only one page's navigation is shown at a time, so the labels of the others are found
            // only when inactive objects are included.
            Text label = screen._navigations[p].GetComponentInChildren<Text>(includeInactive: true)!;
            Assert.Equal($"PAGE {p + 1} / {perPage.Length}", label.text);
        }

        for (int i = 0; i < levels; i++)
        {
            LevelButton button = screen._levels[i];
            // Integer division gives the page: index 8, the ninth level, belongs to page 2, the
            // third.
            Assert.Same(screen._stageGroups[i / 4].Transform, button.Transform.Parent);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button._levelNumber!.GetComponent<Text>()!.text);
            IReadOnlyList<SceneEventBinding> press = button.GetComponent<Button>()!.onClick.Bindings;
            // A press has two bindings in this order: the zero-based index, then the one-based
            // scene name. For index 8 they are 8 and "Level 9".
            Assert.Equal([("SelectLevel", (object?)i), ("LevelToLoad", "Level " + (i + 1))], press.Select(b => (b.Method.Name, b.Argument)));
            Assert.All(press, b => Assert.Same(screen, b.Target));
        }
    }

    [Fact]
    public void A_gap_in_the_numbers_ends_the_campaign_and_the_last_buttons_press_starts_its_level()
    {
        LevelSelection screen = Open(6, gap: true);
        // The list holds levels 1, 2, 3, 5 and 6. Counting stops at the missing 4, so 5 and 6 get
        // no button.
        Assert.Equal(3, screen._levels.Length);
        // Preference keys are zero-based, so Level(2) is the entry for "Level 3".
        screen.World.Service<Slowshot.Engine.Prefs.IPreferenceStore>().SetInt(PreferenceKeys.Level(2), LevelSelection.Open);

        screen._levels[2].GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(2, screen.World.Service<Slowshot.Engine.Prefs.IPreferenceStore>().GetInt(PreferenceKeys.SelectedLevel));
        Assert.Equal("Level 3", screen._levelToLoad);
    }

    [Fact]
    public void Pages_whose_button_lies_outside_the_page_are_refused_with_an_error_and_build_nothing()
    {
        ShippedMenus menus = Menus(6, gap: false, "LevelSelection");
        Slowshot.Engine.Core.World world = menus.World.World;
        LevelSelection screen = world.FindObjectOfType<LevelSelection>()!;
        Slowshot.Engine.Core.SceneObject holder = world.CreateObject("Broken pages");
        // The holder is switched off before the component is added, so that LevelPages does not
        // run until its fields are set; activating it below triggers the build.
        holder.SetActive(false);
        LevelPages pages = holder.AddComponent<LevelPages>();
        pages._levelSelection = screen;
        // The page model is an empty object, while the button model belongs to the real screen.
        // The button is therefore not inside the page, which is the condition being refused.
        pages._pageModel = world.CreateObject("Empty page");
        pages._buttonModel = screen._levels[0];
        pages._navigationModel = world.CreateObject("Navigation");
        // The array itself is kept, because comparing references shows that the screen's list was
        // not replaced, even by an equal one.
        LevelButton[] before = screen._levels;

        holder.SetActive(true);

        Assert.True(menus.World.Log.Contains("Broken pages: the level pages need"));
        Assert.Same(before, screen._levels);
    }

    [Fact]
    public void The_home_list_gets_a_button_per_numbered_level_each_naming_its_own_scene()
    {
        ShippedMenus menus = Menus(9, gap: false, "Home");
        HomeMenu.Instance!.ShowLevelUI(true);
        menus.World.Host.RunFrame();
        var buttons = new List<MainMenu_Level>();
        menus.World.World.FindObjectsOfType(buttons);

        Assert.Equal(Enumerable.Range(1, 9), buttons.Select(b => b.levelNumber));
        Assert.All(buttons, b => Assert.Equal("Level " + b.levelNumber, b.levelName));
        // Single also fails on a second binding, so each button has exactly one, aimed at its own
        // component.
        Assert.All(buttons, b => Assert.Same(b, b.GetComponent<Button>()!.onClick.Bindings.Single().Target));
        Assert.Equal("9", buttons[8].TextLevel!.text);
    }

    private static LevelSelection Open(int levels, bool gap) =>
        Menus(levels, gap, "LevelSelection").World.World.FindObjectOfType<LevelSelection>()!;

    /// <summary>
    /// Opens a shipped screen over the four menu scenes plus the requested levels, and fails at
    /// once if the screen does not load.
    /// </summary>
    private static ShippedMenus Menus(int levels, bool gap, string scene)
    {
        var menus = new ShippedMenus();
        var names = new List<string> { "Boot", "MainMenu", "LevelSelection", "Home" };
        for (int n = 1; n <= levels; n++)
        {
            // With a gap, "Level 4" is missing and the levels after it do not count.
            if (!(gap && n == 4))
            {
                names.Add("Level " + n);
            }
        }

        Slowshot.Engine.Core.World world = menus.World.World;
        // The source must be swapped before the load, since the screen builds its buttons from the
        // list in force when it opens.
        world.Scenes.UseSource(new ListedScenes(world.Scenes.Source!, names));
        Assert.False(world.Scenes.LoadNow(scene).Failed);
        menus.World.Host.RunFrame();
        return menus;
    }
}
