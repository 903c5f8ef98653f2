using Slowshot.Engine.Core;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Services;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The level screen: pages of level buttons, each locked, open or completed by its stored state
/// ("Level_" + index: 1 open, 2 completed, anything else locked). Pressing an open level picks it and
/// shows the play button; play loads the picked level's scene. The first level opens on the first run.
/// The first open level not yet completed is marked as the next to play, and the screen opens on its page.
/// </summary>
public sealed class LevelSelection : Component
{
    public const int Open = 1;

    public const int Completed = 2;

    [Serialized]
    internal SceneObject[] _stageGroups = [];

    /// <summary>Navigation controls of each page, index = page.</summary>
    [Serialized]
    [Slowshot.Engine.Content.AtLeastAsLongAs(nameof(_stageGroups))]
    internal SceneObject[] _navigations = [];

    /// <summary>Every level button in level order; index = the level's index in "Level_" and "SelectedLevel".</summary>
    [Serialized]
    internal LevelButton[] _levels = [];

    [Serialized]
    internal int _counter;

    [Serialized]
    internal int _selectedLevel;

    [Serialized]
    internal string? _levelToLoad;

    [Serialized]
    internal string _selectedSprite = "";

    [Serialized]
    internal string _normalSprite = "";

    /// <summary>The play button, shown only while a level is picked.</summary>
    [Serialized]
    internal SceneObject? _selectBtn;

    public void NextBtn() => ShowPage(WrapAround.Next(_counter, _stageGroups.Length));

    public void PreviousBtn() => ShowPage(WrapAround.Previous(_counter, _stageGroups.Length));

    public void SelectLevel(int index)
    {
        Widgets.SetActive(_selectBtn, false);
        SetLevelPicture(_selectedLevel, _normalSprite);
        _selectedLevel = index;
        SetLevelPicture(_selectedLevel, _selectedSprite);
        World.Preferences().SetInt(PreferenceKeys.SelectedLevel, index);
        Widgets.SetActive(_selectBtn, true);

        // Picked with Enter: the focus goes on to the play button, so a second Enter plays.
        if (UiSystem.For(World).Focused?.GetComponent<LevelButton>() is not null)
        {
            Widgets.Focus(_selectBtn);
        }
    }

    public void LevelToLoad(string sceneName) => _levelToLoad = sceneName;

    public void GoToGameplay() => SceneChange.WithInterstitial(_levelToLoad ?? "");

    public void BackToChraracterSelection() => SceneChange.WithInterstitial(SceneNames.CharacterSelection);

    protected override void Start()
    {
        _counter = 0;
        _selectedLevel = 0;
        for (int i = 0; i < _stageGroups.Length; i++)
        {
            Widgets.SetActive(_stageGroups[i], false);
            Widgets.SetActive(NavigationAt(i), false);
        }

        Widgets.SetActive(_selectBtn, false);
        if (World.Preferences().GetInt(PreferenceKeys.Level(0)) == 0)
        {
            World.Preferences().SetInt(PreferenceKeys.Level(0), Open);
        }

        int next = -1;
        for (int i = 0; i < _levels.Length; i++)
        {
            int state = World.Preferences().GetInt(PreferenceKeys.Level(i));
            ShowState(_levels[i], state);
            StarRow.Show(_levels[i]?._stars, LevelStars.Shown(World.Preferences(), i));
            if (state == Open && next < 0)
            {
                next = i;
            }

            if (_levels[i].Alive())
            {
                Widgets.SetActive(_levels[i]._next, i == next);
            }
        }

        // The screen opens on the page that holds the next level, so its mark is in sight.
        _counter = next >= 0 ? PageOf(_levels[next]) : 0;
        Widgets.SetActive(PageAt(_counter), true);
        Widgets.SetActive(NavigationAt(_counter), true);
        MainMenuMusic.instance?.PlayMusic();
        AdService.Instance?.ShowBanner(BannerPosition.TopRight);
    }

    private static void ShowState(LevelButton? level, int state)
    {
        if (!level.Alive())
        {
            return;
        }

        bool playable = state is Open or Completed;
        Widgets.SetActive(level._levelNumber, playable);
        Widgets.SetActive(level._stars, state == Completed);
        Widgets.SetActive(level._lock, !playable);
        Button? button = level.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = playable;
        }
    }

    private void ShowPage(int page)
    {
        if (_stageGroups.Length == 0)
        {
            return;
        }

        Widgets.SetActive(PageAt(_counter), false);
        Widgets.SetActive(NavigationAt(_counter), false);
        _counter = page;
        Widgets.SetActive(PageAt(_counter), true);
        Widgets.SetActive(NavigationAt(_counter), true);

        // The pick stays stored, but the player picks again to see the play button.
        Widgets.SetActive(_selectBtn, false);
        SetLevelPicture(_selectedLevel, _normalSprite);
    }

    private void SetLevelPicture(int level, string sprite)
    {
        if (level >= 0 && level < _levels.Length && _levels[level].Alive() && _levels[level].GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }
    }

    private int PageOf(LevelButton? button)
    {
        for (int p = 0; p < _stageGroups.Length; p++)
        {
            if (button.Alive() && _stageGroups[p].Alive() && button.Transform.IsChildOf(_stageGroups[p].Transform))
            {
                return p;
            }
        }

        return 0;
    }

    private SceneObject? PageAt(int index) => index >= 0 && index < _stageGroups.Length ? _stageGroups[index] : null;

    private SceneObject? NavigationAt(int index) => index >= 0 && index < _navigations.Length ? _navigations[index] : null;
}
