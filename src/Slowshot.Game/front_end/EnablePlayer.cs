using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>Shows the character chosen on the selection screen ("SelectedPlayer") among a set of models, each time its object is enabled.</summary>
public sealed class EnablePlayer : Component
{
    /// <summary>One model per character, in the selection screen's order; the scene keeps them inactive.</summary>
    public SceneObject[] _players = [];

    protected override void OnEnable()
    {
        if (_players.Length == 0)
        {
            return;
        }

        int selected = World.Preferences().GetInt(PreferenceKeys.SelectedPlayer);
        if (selected < 0 || selected >= _players.Length)
        {
            World.Log.Warning($"{SceneObject.Name}: \"{PreferenceKeys.SelectedPlayer}\" = {selected} names no model (0 to {_players.Length - 1}); showing model 0.");
            selected = 0;
        }

        _players[selected]?.SetActive(true);
    }
}
