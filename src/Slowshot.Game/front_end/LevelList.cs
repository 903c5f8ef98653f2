using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// Builds the home screen's level list from the scene list: the scene holds one level button, and this
/// copies it beside itself for every further numbered level ("Level 2", "Level 3", …) before the buttons start.
/// </summary>
public sealed class LevelList : Component
{
    [Serialized]
    internal MainMenu_Level? _buttonModel;

    protected override void Awake()
    {
        if (_buttonModel is null || World.Scenes.Source is null)
        {
            World.Log.Error($"{SceneObject.Name}: the level list needs a model button and a scene list; only the scene's own button is shown.");
            return;
        }

        IReadOnlyList<string> levels = SceneNames.Levels(World.Scenes.Source.SceneNames);
        Transform model = _buttonModel.Transform;
        for (int i = 0; i < levels.Count; i++)
        {
            MainMenu_Level button = i == 0 ? _buttonModel : Instantiate(_buttonModel, model.Position, model.Rotation, model.Parent);
            button.levelNumber = i + 1;
            button.levelName = levels[i];
            button.SceneObject.Name = levels[i];
            Widgets.SetText(button.TextLevel, (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        _buttonModel.SceneObject.SetActive(levels.Count > 0);
    }
}
