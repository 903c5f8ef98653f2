using System.Diagnostics.CodeAnalysis;
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Typed accessors over a few saved keys, plus values that live only as long as the world: the level
/// opened from the level list and the sound and music switches (these start from their stored
/// positions, see PlayerSettings). Every value belongs to the world running on the calling thread; every
/// accessor goes to that world's store on each call; nothing is cached.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The names the game's code reaches them by.")]
public static class GlobalValue
{
    private static readonly WorldLocal<int> LevelPlaying = new(-1);
    private static readonly WorldLocal<bool> SoundOn = new(true);
    private static readonly WorldLocal<bool> MusicOn = new(true);
    private static readonly WorldLocal<IPreferenceStore?> BoundStore = new(null);

    /// <summary>Number of the level being played or played last in this run, from 1; −1 before any and after the feature test scene.</summary>
    public static int levelPlaying { get => LevelPlaying.Value; set => LevelPlaying.Value = value; }

    public static bool isSound { get => SoundOn.Value; set => SoundOn.Value = value; }

    public static bool isMusic { get => MusicOn.Value; set => MusicOn.Value = value; }

    /// <summary>
    /// The store the accessors read and write. The accessors are static because their callers reach
    /// them without an object at hand, so the game's start-up hands over the world's store once
    /// (<see cref="Bind"/>); tests give each run a fresh in-memory store.
    /// </summary>
    public static IPreferenceStore Store
    {
        get => BoundStore.Value ?? throw new InvalidOperationException(
            "GlobalValue.Store is not set: the game's start-up must bind it to the world's preference store (GlobalValue.Bind).");
        set => BoundStore.Value = value;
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
    public static void Bind(World world) => BoundStore[world] = world.Preferences();

    public static void SetScrollLevelAte(int bigStar, int level) => Store.SetInt(PreferenceKeys.ScrollLevelAte(level, bigStar), 1);

    public static bool IsScrollLevelAte(int bigStar, int level) => Store.GetInt(PreferenceKeys.ScrollLevelAte(level, bigStar)) == 1;

    public static void UnlockChar(int ID) => Store.SetInt(PreferenceKeys.UnlockChar(ID), 1);

    public static bool IsCharUnlocked(int ID) => Store.GetInt(PreferenceKeys.UnlockChar(ID)) == 1;
}
