using Slowshot.Engine.Prefs;

namespace Slowshot.Game.LevelCore;

/// <summary>The best stars earned per level, kept under their own keys beside the level's progress state.</summary>
public static class LevelStars
{
    public const int Most = 3;

    /// <summary>Best stars of the level with this index (as "Level_"): 0 when it was never finished.</summary>
    public static int Of(IPreferenceStore store, int index) => Math.Clamp(store.GetInt(PreferenceKeys.LevelStars(index)), 0, Most);

    /// <summary>
    /// Keeps <paramref name="earned"/> when it beats the best so far, and whether it was earned with an
    /// assist on; as many stars earned without one take the assist's mark away.
    /// </summary>
    public static void Record(IPreferenceStore store, int index, int earned, bool assisted = false)
    {
        int best = Of(store, index);
        if (earned > best)
        {
            store.SetInt(PreferenceKeys.LevelStars(index), Math.Min(earned, Most));
            SetAssisted(store, index, assisted);
        }
        else if (earned == best && !assisted && WithAssist(store, index))
        {
            SetAssisted(store, index, false);
        }
    }

    /// <summary>Whether the level's best stars were earned with an assist on.</summary>
    public static bool WithAssist(IPreferenceStore store, int index) => store.GetInt(PreferenceKeys.LevelAssisted(index)) != 0;

    private static void SetAssisted(IPreferenceStore store, int index, bool assisted)
    {
        if (assisted)
        {
            store.SetInt(PreferenceKeys.LevelAssisted(index), 1);
        }
        else
        {
            store.DeleteKey(PreferenceKeys.LevelAssisted(index));
        }
    }

    /// <summary>Stars to show on a completed level's button: a level finished before stars were kept shows one.</summary>
    public static int Shown(IPreferenceStore store, int index) => Math.Max(1, Of(store, index));

    public static int Total(IPreferenceStore store, int levels)
    {
        int total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += Of(store, i);
        }

        return total;
    }
}
