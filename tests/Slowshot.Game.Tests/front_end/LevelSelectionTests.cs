/*
 * Tests the level selection screen on a code-built grid of three pages with four levels each.
 * Stored level states are seeded first; MakeScreen then wires and starts the screen, which turns
 * those states into button visuals, picks the page to show and marks the next level. Later steps
 * call the selection and paging handlers and check the visible objects, the page counter and the
 * stored selection. Levels are indexed from zero across all pages, while scene names count from
 * one.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class LevelSelectionTests
{
    private const int Pages = 3;
    private const int PerPage = 4;

    private readonly MenuWorld _w = new();

    [Fact]
    public void The_first_run_opens_the_first_level_and_locks_the_rest()
    {
        LevelSelection screen = MakeScreen();

        // The store was empty, so the screen itself wrote the 1 that opens the first level.
        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.Level(0)));
        AssertShows(screen._levels[0], number: true, stars: false, locked: false);
        Assert.All(screen._levels.Skip(1), b => AssertShows(b, number: false, stars: false, locked: true));
        Assert.False(screen._selectBtn!.ActiveSelf);
        Assert.Equal([true, false, false], screen._stageGroups.Select(p => p.ActiveSelf));
        Assert.Equal([true, false, false], screen._navigations.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// A 2 means completed, showing number and stars, and a 1 means open, showing the number only.
    /// Other values, including the out-of-range 3 and -1, count as locked.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(0, false, false, true)]
    [InlineData(3, false, false, true)]
    [InlineData(-1, false, false, true)]
    public void Each_button_shows_its_stored_state(int state, bool number, bool stars, bool locked)
    {
        // Level 0 is stored as completed, so that the check below can show that starting the
        // screen does not reset it to 1.
        _w.Store.SetInt(PreferenceKeys.Level(0), 2);
        _w.Store.SetInt(PreferenceKeys.Level(5), state);

        LevelSelection screen = MakeScreen();

        Assert.Equal(2, _w.Store.GetInt(PreferenceKeys.Level(0)));
        AssertShows(screen._levels[5], number, stars, locked);
    }

    /// <summary>
    /// The first stored 1 wins: in 2, 1, 2, 1 that is index 1, not 3. With six levels completed,
    /// index 6 is next and 6 / 4 opens page 1. Three completed levels with nothing open after them
    /// give no next level, and page 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, 0)]
    [InlineData(new[] { 2, 2, 1 }, 2, 0)]
    [InlineData(new[] { 2, 1, 2, 1 }, 1, 0)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 1 }, 6, 1)]
    [InlineData(new[] { 2, 2, 2 }, -1, 0)]
    public void The_first_open_level_not_yet_completed_is_marked_as_the_next_to_play_on_the_page_shown(int[] states, int next, int page)
    {
        for (int i = 0; i < states.Length; i++)
        {
            _w.Store.SetInt(PreferenceKeys.Level(i), states[i]);
        }

        LevelSelection screen = MakeScreen();

        // A next of -1 equals no index, so that row expects every marker to be hidden.
        Assert.Equal(Enumerable.Range(0, Pages * PerPage).Select(i => i == next), screen._levels.Select(b => b._next!.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, Pages).Select(p => p == page), screen._stageGroups.Select(p => p.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, Pages).Select(p => p == page), screen._navigations.Select(p => p.ActiveSelf));
        Assert.Equal(page, screen._counter);
    }

    [Fact]
    public void Picking_a_level_shows_play_and_stores_it_and_a_page_turn_hides_play_but_keeps_it()
    {
        LevelSelection screen = MakeScreen();

        // Picking takes two calls, one storing the index and one keeping the scene name, as a
        // shipped button's press does.
        screen.SelectLevel(2);
        screen.LevelToLoad("Level 3");
        Assert.True(screen._selectBtn!.ActiveSelf);
        Assert.Equal(2, _w.Store.GetInt(PreferenceKeys.SelectedLevel));
        Assert.Equal("selected", Picture(screen, 2));

        // Turning the page clears the highlight and hides play, but the stored index and the scene
        // name survive.
        screen.NextBtn();

        Assert.False(screen._selectBtn.ActiveSelf);
        Assert.Equal("normal", Picture(screen, 2));
        Assert.Equal(2, _w.Store.GetInt(PreferenceKeys.SelectedLevel));
        Assert.Equal("Level 3", screen._levelToLoad);
    }

    /// <summary>
    /// With three pages, three presses of Next go 1, 2, 0, and one Previous from page 0 lands on 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(2, 1, 1)]
    public void Pages_wrap_at_both_ends(int nexts, int previouses, int page)
    {
        LevelSelection screen = MakeScreen();

        for (int i = 0; i < nexts; i++)
        {
            screen.NextBtn();
        }

        for (int i = 0; i < previouses; i++)
        {
            screen.PreviousBtn();
        }

        Assert.Equal(page, screen._counter);
        Assert.Equal(Enumerable.Range(0, Pages).Select(p => p == page), screen._stageGroups.Select(p => p.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, Pages).Select(p => p == page), screen._navigations.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Only_the_last_level_pressed_is_highlighted()
    {
        LevelSelection screen = MakeScreen();

        // Indices 3 and 5 lie on different pages, so the old highlight must be cleared outside the
        // new level's page too.
        screen.SelectLevel(3);
        screen.SelectLevel(5);

        Assert.Equal(["normal", "normal", "normal", "normal", "normal", "selected"], Enumerable.Range(0, 6).Select(i => Picture(screen, i)));
    }

    private static string Picture(LevelSelection screen, int level) => screen._levels[level].GetComponent<Image>()!.sprite;

    /// <summary>
    /// Checks the three visuals and that the button can be pressed exactly when its lock is hidden.
    /// </summary>
    private static void AssertShows(LevelButton button, bool number, bool stars, bool locked)
    {
        Assert.Equal(number, button._levelNumber!.ActiveSelf);
        Assert.Equal(stars, button._stars!.ActiveSelf);
        Assert.Equal(locked, button._lock!.ActiveSelf);
        Assert.Equal(!locked, button.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Builds and starts the screen. States must be stored before this call, because they are read
    /// as the screen starts.
    /// </summary>
    private LevelSelection MakeScreen()
    {
        LevelSelection screen = _w.Make<LevelSelection>("Level Selection");
        screen._stageGroups = Enumerable.Range(0, Pages).Select(p => _w.Make($"Page {p}", screen.Transform)).ToArray();
        screen._navigations = Enumerable.Range(0, Pages).Select(p => _w.Make($"Navigation {p}", screen.Transform)).ToArray();
        // Each level is parented by index / PerPage, so index 5 goes under page 1.
        screen._levels = Enumerable.Range(0, Pages * PerPage).Select(i => MakeButton(screen._stageGroups[i / PerPage].Transform, i)).ToArray();
        screen._selectedSprite = "selected";
        screen._normalSprite = "normal";
        // The play button is created visible, so finding it hidden later shows that the screen did
        // it.
        screen._selectBtn = _w.Make("Play", screen.Transform);
        _w.Start(screen.SceneObject);
        return screen;
    }

    /// <summary>
    /// All four parts start active, so any that a test finds hidden was hidden by the screen.
    /// </summary>
    private LevelButton MakeButton(Transform page, int index)
    {
        SceneObject o = _w.Make($"Level {index + 1}", page);
        o.AddComponent<Image>().sprite = "normal";
        o.AddComponent<Button>();
        LevelButton button = o.AddComponent<LevelButton>();
        button._levelNumber = _w.Make("Number", o.Transform);
        button._stars = _w.Make("Stars", o.Transform);
        button._lock = _w.Make("Lock", o.Transform);
        button._next = _w.Make("Next", o.Transform);
        return button;
    }
}
