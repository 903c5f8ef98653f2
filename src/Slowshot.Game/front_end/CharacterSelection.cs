using System.Globalization;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Services;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The character screen: one showcase at a time, browsed with next and previous. A locked character
/// is unlocked once the balance reaches its price (the balance is not charged); an owned one can be
/// chosen, which stores "SelectedPlayer" for the levels.
/// </summary>
public sealed class CharacterSelection : Component
{
    public const string PricePrefix = "Price: ";

    [Serialized]
    internal SceneObject[] _characters = [];

    /// <summary>Price of each character, same order as the showcases; the first entry is never used.</summary>
    [Serialized]
    [AtLeastAsLongAs(nameof(_characters))]
    internal int[] _prices = [];

    [Serialized]
    internal int _counter;

    [Serialized]
    internal Text? _cashText;

    [Serialized]
    internal Text? _priceText;

    [Serialized]
    internal SceneObject? _selectBtn;

    [Serialized]
    internal SceneObject? _unlockBtn;

    /// <summary>Shown when an unlock fails; the scene's own control hides it again.</summary>
    [Serialized]
    internal SceneObject? _notEnoughCash;

    public void Next() => Browse(WrapAround.Next(_counter, _characters.Length));

    public void Previous() => Browse(WrapAround.Previous(_counter, _characters.Length));

    public void Select()
    {
        World.Preferences().SetInt(PreferenceKeys.SelectedPlayer, _counter);
        SceneChange.WithInterstitial(SceneNames.LevelSelection);
    }

    /// <summary>Unlocks the character on show if the balance reaches its price; otherwise shows the notice.</summary>
    public void Unlock()
    {
        if (World.Preferences().GetInt(PreferenceKeys.TotalCash) < Price(_counter))
        {
            Widgets.SetActive(_notEnoughCash, true);
            return;
        }

        World.Preferences().SetInt(PreferenceKeys.Character(_counter), 1);
        World.Preferences().SetInt(PreferenceKeys.SelectedPlayer, _counter);
        Widgets.SetActive(_selectBtn, true);
        Widgets.SetActive(_unlockBtn, false);
    }

    public void BackToMainMenu() => SceneChange.WithInterstitial(SceneNames.MainMenu);

    protected override void Start()
    {
        foreach (SceneObject character in _characters)
        {
            if (character.Alive() && character.ActiveSelf)
            {
                character.SetActive(false);
            }
        }

        _counter = 0;
        Widgets.SetActive(CharacterAt(0), true);
        World.Preferences().SetInt(PreferenceKeys.Character(0), 1);
        Widgets.SetActive(_selectBtn, true);
        Widgets.SetActive(_unlockBtn, false);
        Widgets.Focus(_selectBtn);
        MainMenuMusic.instance?.PlayMusic();
        AdService.Instance?.ShowBanner(BannerPosition.TopRight);
    }

    protected override void Update() => _cashText?.SetNumber(World.Preferences().GetInt(PreferenceKeys.TotalCash), ShownNumbers.Count);

    private void Browse(int next)
    {
        if (_characters.Length == 0)
        {
            return;
        }

        Widgets.SetActive(CharacterAt(_counter), false);
        _counter = next;
        Widgets.SetActive(CharacterAt(_counter), true);
        RefreshButtons();
    }

    private void RefreshButtons()
    {
        // The focus follows the one button of the two that shows, so Enter always does what it says.
        if (World.Preferences().GetInt(PreferenceKeys.Character(_counter)) == 1)
        {
            Widgets.SetActive(_selectBtn, true);
            Widgets.SetActive(_unlockBtn, false);
            Widgets.Focus(_selectBtn);
            return;
        }

        Widgets.SetActive(_selectBtn, false);
        Widgets.SetActive(_unlockBtn, true);
        Widgets.Focus(_unlockBtn);
        if (_priceText.Alive())
        {
            _priceText.text = PricePrefix + Price(_counter).ToString(ShownNumbers.Count, CultureInfo.CurrentCulture);
        }
    }

    private SceneObject? CharacterAt(int index) => index >= 0 && index < _characters.Length ? _characters[index] : null;

    // Content checks that every character has a price; a missing one counts as unaffordable.
    private int Price(int index) => index >= 0 && index < _prices.Length ? _prices[index] : int.MaxValue;
}
