using Slowshot.Engine.Prefs;

namespace Slowshot.Game.Settings;

/// <summary>A setting kept as one value out of a fixed list of choices.</summary>
internal static class StoredChoice
{
    /// <summary>
    /// The value stored under <paramref name="key"/> if it is one of <paramref name="choices"/>, else
    /// <paramref name="fallback"/>. Indexed: the in-play display asks every frame, and a foreach over the
    /// list's interface would allocate an enumerator at each call.
    /// </summary>
    public static int Of(IPreferenceStore store, string key, IReadOnlyList<int> choices, int fallback)
    {
        int stored = store.GetInt(key, fallback);
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] == stored)
            {
                return stored;
            }
        }

        return fallback;
    }
}
