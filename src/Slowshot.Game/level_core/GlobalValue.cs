using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Typed accessors over a few saved keys, plus values that live only as long as the process: the
/// level opened from the level list and the sound and music switches (these start from their stored
/// positions, see PlayerSettings). Every accessor goes to the store on each call; nothing is cached.
/// </summary>
public static class GlobalValue
{
    /// <summary>Number of the level being played or played last in this run, from 1; −1 before any and after the feature test scene.</summary>
    public static int levelPlaying = -1;

    public static bool isSound = true;

    public static bool isMusic = true;

    private static IPreferenceStore? _store;

    /// <summary>
    /// The store the accessors read and write. The accessors are static because their callers reach
    /// them without an object at hand, so the game's start-up hands over the world's store once
    /// (<see cref="Bind"/>); tests give each run a fresh in-memory store.
    /// </summary>
    public static IPreferenceStore Store
    {
        get => _store ?? throw new InvalidOperationException(
            "GlobalValue.Store is not set: the game's start-up must bind it to the world's preference store (GlobalValue.Bind).");
        set => _store = value;
    }

    public static int SavedCoins
    {
        get => Store.GetInt(PreferenceKeys.SavedCoins, 100);
        set => Store.SetInt(PreferenceKeys.SavedCoins, value);
    }

    public static int SavedLive
    {
        get => Store.GetInt(PreferenceKeys.SavedLive, 5);
        set => Store.SetInt(PreferenceKeys.SavedLive, value);
    }

    public static int LevelHighest
    {
        get => Store.GetInt(PreferenceKeys.LevelHighest, 1);
        set => Store.SetInt(PreferenceKeys.LevelHighest, value);
    }

    public static int ChooseCharacterID
    {
        get => Store.GetInt(PreferenceKeys.ChooseCharacterID);
        set => Store.SetInt(PreferenceKeys.ChooseCharacterID, value);
    }

    /// <summary>Points the accessors at the world's preference store.</summary>
    public static void Bind(World world) => Store = world.Preferences();

    public static void SetScrollLevelAte(int bigStar, int level) => Store.SetInt(PreferenceKeys.ScrollLevelAte(level, bigStar), 1);

    public static bool IsScrollLevelAte(int bigStar, int level) => Store.GetInt(PreferenceKeys.ScrollLevelAte(level, bigStar)) == 1;

    public static void UnlockChar(int ID) => Store.SetInt(PreferenceKeys.UnlockChar(ID), 1);

    public static bool IsCharUnlocked(int ID) => Store.GetInt(PreferenceKeys.UnlockChar(ID)) == 1;
}
