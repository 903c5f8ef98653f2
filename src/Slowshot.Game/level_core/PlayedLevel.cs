using Slowshot.Engine.Prefs;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Both progress records name the level being played, whichever screen started it: the level list's
/// number, the level selection's index, a restart or the command line. So the label, the "Level_" keys
/// and the highest level reached all follow the scene that is really open.
/// </summary>
public static class PlayedLevel
{
    /// <summary>Called as a level scene opens; a scene that is not "Level N" plays as no level (−1).</summary>
    public static void Record(string sceneName, IPreferenceStore store)
    {
        if (!SceneNames.TryLevelNumber(sceneName, out int number))
        {
            GlobalValue.levelPlaying = -1;
            return;
        }

        GlobalValue.levelPlaying = number;
        if (store.GetInt(PreferenceKeys.SelectedLevel) != number - 1)
        {
            store.SetInt(PreferenceKeys.SelectedLevel, number - 1);
        }
    }

    /// <summary>A finished level opens its successor in the level list, also when the list lagged behind.</summary>
    public static void RaiseHighest(int finishedNumber)
    {
        if (finishedNumber >= 1 && finishedNumber >= GlobalValue.LevelHighest)
        {
            GlobalValue.LevelHighest = finishedNumber + 1;
        }
    }
}
