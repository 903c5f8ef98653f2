/*
 * Checks a character screen assembled in code: which showcase is visible, whether the select or
 * the unlock button is active, and what reaches the preference store. A test seeds the store, has
 * MakeScreen wire and start the screen, then calls the same handlers a player's presses would
 * reach. The store and the world are shared through _w, and xUnit constructs the class anew for
 * each case, so each one gets its own MenuWorld.
 */
using Slowshot.Engine.Core;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class CharacterSelectionTests
{
    private readonly MenuWorld _w = new();

    [Fact]
    public void A_fresh_install_opens_on_the_first_character_which_is_owned()
    {
        // A stored selection of 2 is planted to show that it does not decide where the screen
        // opens; the counter still starts at 0.
        _w.Store.SetInt(PreferenceKeys.SelectedPlayer, 2);
        CharacterSelection screen = MakeScreen(0, 500, 500, 2500);

        Assert.Equal(0, screen._counter);
        Assert.Equal([true, false, false, false], screen._characters.Select(c => c.ActiveSelf));
        Assert.True(screen._selectBtn!.ActiveSelf);
        Assert.False(screen._unlockBtn!.ActiveSelf);
        // Nothing was seeded for character 0, so this 1 was written by the screen itself as it
        // started.
        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.Character(0)));
    }

    /// <summary>
    /// Four characters give indices 0 to 3. Four presses of Next go 1, 2, 3, 0, while Previous,
    /// Next, Next goes 3, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Next" }, 1)]
    [InlineData(new[] { "Next", "Next", "Next", "Next" }, 0)]
    [InlineData(new[] { "Previous" }, 3)]
    [InlineData(new[] { "Previous", "Next", "Next" }, 1)]
    public void Browsing_wraps_at_both_ends_and_shows_one_character(string[] presses, int shown)
    {
        CharacterSelection screen = MakeScreen(0, 500, 500, 2500);

        foreach (string press in presses)
        {
            if (press == "Next")
            {
                screen.Next();
            }
            else
            {
                screen.Previous();
            }
        }

        Assert.Equal(shown, screen._counter);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), screen._characters.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void A_locked_character_shows_its_price_and_the_unlock_button()
    {
        // The expected comma in "2,500" depends on the culture, so it is pinned for the length of
        // the test.
        using var culture = new CultureScope("en-US");
        CharacterSelection screen = MakeScreen(0, 500, 500, 2500);

        screen.Previous();

        Assert.False(screen._selectBtn!.ActiveSelf);
        Assert.True(screen._unlockBtn!.ActiveSelf);
        Assert.Equal("Price: 2,500", screen._priceText!.text);
    }

    /// <summary>
    /// The threshold is inclusive: a balance equal to the price unlocks, and one less is refused
    /// with the message shown.
    /// </summary>
    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public void The_price_is_a_threshold_on_the_balance(int balance, bool unlocked)
    {
        _w.Store.SetInt(PreferenceKeys.TotalCash, balance);
        CharacterSelection screen = MakeScreen(0, 500, 500, 2500);
        screen.Previous();

        screen.Unlock();

        Assert.Equal(unlocked, _w.Store.GetInt(PreferenceKeys.Character(3)) == 1);
        Assert.Equal(!unlocked, screen._notEnoughCash!.ActiveSelf);
        Assert.Equal(unlocked, screen._selectBtn!.ActiveSelf);
        // An unlock also selects the character, here index 3. A refusal leaves the key unset,
        // which reads as 0.
        Assert.Equal(unlocked ? 3 : 0, _w.Store.GetInt(PreferenceKeys.SelectedPlayer));
        Assert.Equal(balance, _w.Store.GetInt(PreferenceKeys.TotalCash));
    }

    /// <summary>
    /// A balance of 600 covers either price of 500 but not the 1000 of both, so the second unlock
    /// succeeds only because the first deducts nothing.
    /// </summary>
    [Fact]
    public void Two_unlocks_of_500_from_600_own_both_and_charge_nothing()
    {
        _w.Store.SetInt(PreferenceKeys.TotalCash, 600);
        CharacterSelection screen = MakeScreen(0, 500, 500, 2500);

        screen.Next();
        screen.Unlock();
        screen.Next();
        screen.Unlock();

        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.Character(1)));
        Assert.Equal(1, _w.Store.GetInt(PreferenceKeys.Character(2)));
        Assert.Equal(600, _w.Store.GetInt(PreferenceKeys.TotalCash));
        Assert.Equal(2, _w.Store.GetInt(PreferenceKeys.SelectedPlayer));
    }

    [Fact]
    public void An_owned_character_shows_select_and_leaves_the_price_text_alone()
    {
        _w.Store.SetInt(PreferenceKeys.Character(1), 1);
        CharacterSelection screen = MakeScreen(0, 500, 500, 2500);
        // The marker text would be overwritten if the screen wrote a price for an owned character.
        screen._priceText!.text = "as authored";

        screen.Next();

        Assert.True(screen._selectBtn!.ActiveSelf);
        Assert.Equal("as authored", screen._priceText.text);
    }

    private CharacterSelection MakeScreen(params int[] prices)
    {
        CharacterSelection screen = _w.Make<CharacterSelection>("Character Selection");
        screen._characters = prices.Select((_, i) => _w.Make($"Showcase {i}")).ToArray();
        screen._prices = prices;
        screen._cashText = _w.MakeText("Cash", "", screen.Transform);
        screen._priceText = _w.MakeText("Price", "", screen.Transform);
        screen._selectBtn = _w.Make("Select", screen.Transform);
        screen._unlockBtn = _w.Make("Unlock", screen.Transform);
        screen._notEnoughCash = _w.MakeHidden("Not Enough Cash", screen.Transform);
        // Starting comes last, once every field is wired. The showcases are listed separately
        // because they are not children of the screen.
        _w.Start([screen.SceneObject, .. screen._characters]);
        return screen;
    }
}
