using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// Builds the level screen's pages from the scene list, so a level is added by listing its scene: the
/// scene holds one page with one level button and one set of page controls, and this copies them for
/// every numbered level ("Level 1", "Level 2", …), <see cref="_levelsPerPage"/> to a page, binds each
/// button's press to its level and hands pages, controls and buttons to the <see cref="LevelSelection"/>
/// before it starts.
/// </summary>
public sealed class LevelPages : Component
{
    public const string PageLabel = "PAGE {0} / {1}";

    [Serialized]
    internal LevelSelection? _levelSelection;

    /// <summary>The scene's only page; it holds <see cref="_buttonModel"/>.</summary>
    [Serialized]
    internal SceneObject? _pageModel;

    [Serialized]
    internal LevelButton? _buttonModel;

    /// <summary>The page controls of the first page; a copy serves each further page.</summary>
    [Serialized]
    internal SceneObject? _navigationModel;

    /// <summary>The page counter's label in <see cref="_navigationModel"/>.</summary>
    [Serialized]
    internal Text? _pageText;

    [Serialized]
    [Slowshot.Engine.Content.Range(1, 12)]
    internal int _levelsPerPage = 4;

    protected override void Awake()
    {
        // Every copy of the page must carry a copy of the button, so the button has to lie inside the page.
        if (_levelSelection is null || _pageModel is null || _buttonModel is null || _navigationModel is null || World.Scenes.Source is null
            || !_buttonModel.Transform.IsChildOf(_pageModel.Transform))
        {
            World.Log.Error($"{SceneObject.Name}: the level pages need the level screen, a page with a button in it, page controls and a scene list; the scene's own page is shown.");
            return;
        }

        IReadOnlyList<string> levels = SceneNames.Levels(World.Scenes.Source.SceneNames);
        int pageCount = Math.Max(1, (levels.Count + _levelsPerPage - 1) / _levelsPerPage);
        var pages = new SceneObject[pageCount];
        var navigations = new SceneObject[pageCount];
        var buttons = new LevelButton[levels.Count];
        for (int p = 0; p < pageCount; p++)
        {
            // Each page copy carries a copy of the model button, which becomes its first level.
            pages[p] = p == 0 ? _pageModel : Copy(_pageModel);
            pages[p].Name = "Page " + Number(p + 1);
            navigations[p] = p == 0 ? _navigationModel : Copy(_navigationModel);
            navigations[p].Name = "Navigation " + Number(p + 1);
            Text? label = p == 0 ? _pageText : FindPageText(navigations[p]);
            Widgets.SetText(label, string.Format(CultureInfo.CurrentCulture, PageLabel, p + 1, pageCount));
        }

        for (int i = 0; i < levels.Count; i++)
        {
            int page = i / _levelsPerPage;
            LevelButton button = i % _levelsPerPage == 0
                ? FirstButtonOf(pages[page])
                : Instantiate(_buttonModel, _buttonModel.Transform.Position, _buttonModel.Transform.Rotation, pages[page].Transform);
            Bind(button, i, levels[i]);
            buttons[i] = button;
        }

        if (levels.Count == 0)
        {
            _buttonModel.SceneObject.SetActive(false);
        }

        _levelSelection._stageGroups = pages;
        _levelSelection._navigations = navigations;
        _levelSelection._levels = buttons;
    }

    private SceneObject Copy(SceneObject model) => Instantiate(model, model.Transform.Position, model.Transform.Rotation, model.Transform.Parent);

    private LevelButton FirstButtonOf(SceneObject page) => page == _pageModel ? _buttonModel! : page.GetComponentInChildren<LevelButton>(includeInactive: true)!;

    /// <summary>The copy's counter label: the text named as the model's.</summary>
    private Text? FindPageText(SceneObject navigation)
    {
        var texts = new List<Text>();
        navigation.GetComponentsInChildren(texts, includeInactive: true);
        return _pageText is null ? null : texts.Find(t => t.SceneObject.Name == _pageText.SceneObject.Name);
    }

    /// <summary>The button's press picks its level and names its scene, as the level screen expects.</summary>
    private void Bind(LevelButton button, int index, string scene)
    {
        button.SceneObject.Name = scene;
        Widgets.SetText(button._levelNumber?.GetComponent<Text>(), Number(index + 1));
        if (button.GetComponent<Button>() is { } press)
        {
            press.onClick = new Slowshot.Engine.Content.SceneEvent();
            press.onClick.Add(_levelSelection!, nameof(LevelSelection.SelectLevel), index);
            press.onClick.Add(_levelSelection!, nameof(LevelSelection.LevelToLoad), scene);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
