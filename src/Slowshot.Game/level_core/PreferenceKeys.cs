using System.Globalization;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Every key the game keeps in the preference store. Keys are case-sensitive; numbered keys carry the
/// number in plain decimal digits (no grouping, no leading zeros) right behind their prefix.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Currency balance (integer, 0 when absent; the main menu seeds 100).</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Diamond balance, which the reward calendar's diamond days pay into (integer, 0 when absent).</summary>
    public const string TotalDiamond = "TotalDiamond";

    /// <summary>Index of the character chosen on the selection screen (integer, 0).</summary>
    public const string SelectedPlayer = "SelectedPlayer";

    /// <summary>Prefix of "character" + n: 1 when character n is owned.</summary>
    public const string CharacterPrefix = "character";

    /// <summary>Index of the level picked last on the level screen (integer, 0).</summary>
    public const string SelectedLevel = "SelectedLevel";

    /// <summary>Prefix of "Level_" + n: 0 locked, 1 open, 2 completed; other values count as locked.</summary>
    public const string LevelPrefix = "Level_";

    /// <summary>Prefix of "LevelStars_" + n: the best stars (1 to 3) earned on level index n; absent until it is finished.</summary>
    public const string LevelStarsPrefix = "LevelStars_";

    /// <summary>Which of the first level's lessons have been shown (integer bits: 1 action, 2 hostage, 4 barrel; 0).</summary>
    public const string LessonsShown = "LessonsShown";

    /// <summary>Highest level number open in the home screen's level list, from 1 (integer, 1).</summary>
    public const string LevelHighest = "LevelHighest";

    /// <summary>Id of the character template a level spawns; 0 means the first template.</summary>
    public const string ChooseCharacterID = "ChooseCharacterID";

    /// <summary>Moment of the last daily reward claim (text).</summary>
    public const string RewardClaimDatetime = "Reward_Claim_Datetime";

    /// <summary>The claim moment plus one day, which the countdown runs to (text).</summary>
    public const string NextRewardDatetime = "NextReward_Datetime";

    /// <summary>Index of the next day button to claim (integer, 0).</summary>
    public const string NextRewardIndex = "Next_Reward_Index";

    /// <summary>Plain coin count (integer, 100).</summary>
    public const string SavedCoins = "SavedCoins";

    /// <summary>Plain lives count (integer, 5).</summary>
    public const string SavedLive = "SavedLive";

    /// <summary>Prefix of "ATE" + level + bigStar, a flag.</summary>
    public const string ScrollLevelAtePrefix = "ATE";

    /// <summary>Prefix of "UnlockChar" + id, a flag.</summary>
    public const string UnlockCharPrefix = "UnlockChar";

    /// <summary>The sound switch: 1 on (the default), 0 off.</summary>
    public const string IsSound = "isSound";

    /// <summary>The music switch: 1 on (the default), 0 off.</summary>
    public const string IsMusic = "isMusic";

    /// <summary>Volumes in percent, 0 to 100 in steps of 5 (integer, 100).</summary>
    public const string MasterVolume = "MasterVolume";

    public const string MusicVolume = "MusicVolume";

    public const string EffectsVolume = "EffectsVolume";

    /// <summary>How much of the camera shake and of the flashes' glow and light is shown, in percent, 0 (none) to 100 in steps of 5 (integer, 100).</summary>
    public const string CameraShake = "CameraShake";

    public const string Flashes = "Flashes";

    /// <summary>1 when the game runs full screen (integer, 0).</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>1 when frames wait for the monitor's refresh (integer, 1).</summary>
    public const string VerticalSync = "VerticalSync";

    /// <summary>Frames a second at most: −1 the monitor's refresh rate (the default), 0 no cap, else 30, 60 or 120.</summary>
    public const string FrameRateLimit = "FrameRateLimit";

    /// <summary>The share of the window's size, in percent, the 3D world is drawn at (integer, 50 to 100 in steps of 5, default 100).</summary>
    public const string RenderScale = "RenderScale";

    /// <summary>1 when the world's scale drops on its own, down to 50 %, to hold 60 frames a second (integer, 0).</summary>
    public const string HoldSixtyFps = "HoldSixtyFps";

    /// <summary>
    /// The first keys of shoot and pause (text, a key chord as the engine writes it: "Space", "Shift+Tab";
    /// "Unbound" for an empty slot; anything else, or no key, gives the default).
    /// </summary>
    public const string ShootKey = "ShootKey";

    public const string PauseKey = "PauseKey";

    /// <summary>
    /// Prefixes of the other controls' keys and buttons, followed by the control's name ("Key_FullScreen",
    /// "Key2_Pause", "Pad_Shoot", "Pad2_Shoot"): the first key (where no older name holds it), the second key,
    /// the first and the second gamepad button (text, the engine's button names: "RightTrigger"; "Unbound").
    /// </summary>
    public const string KeyPrefix = "Key_";

    public const string SecondKeyPrefix = "Key2_";

    public const string PadPrefix = "Pad_";

    public const string SecondPadPrefix = "Pad2_";

    /// <summary>Game speed in percent while a level is played: 100 (the default) down to 50 in steps of 10.</summary>
    public const string GameSpeed = "GameSpeed";

    /// <summary>1 when a soldier the aim leaves alive fires wide and the level plays on (integer, 0).</summary>
    public const string SoldiersNeverShoot = "SoldiersNeverShoot";

    /// <summary>1 when holding the shoot control fires once at each soldier or barrel that comes under the cursor (integer, 0).</summary>
    public const string HoldToFire = "HoldToFire";

    /// <summary>1 for the larger aim ring (integer, 0).</summary>
    public const string LargeCursor = "LargeCursor";

    /// <summary>1 when soldiers, hostages and barrels wear outlines and marks of their own (integer, 0).</summary>
    public const string TargetOutlines = "TargetOutlines";

    /// <summary>1 for the heads-up display in plain high-contrast colours (integer, 0).</summary>
    public const string HighContrastHud = "HighContrastHud";

    /// <summary>Size of the interface in percent: 75, 100 (the default), 125 or 150.</summary>
    public const string UiScale = "UiScale";

    /// <summary>1 when the sound cues a player needs show as captions (integer, 0).</summary>
    public const string Captions = "Captions";

    /// <summary>1 for reduced motion: no camera shake, shorter camera swings (integer, 0).</summary>
    public const string ReduceMotion = "ReduceMotion";

    /// <summary>1 (the default) when losing the window's focus pauses a level; 0 when play goes on.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>1 when menus step their focus by themselves, so the shoot key alone runs them (integer, 0).</summary>
    public const string OneKeyMenus = "OneKeyMenus";

    /// <summary>Prefix of the menu controls' first keys ("MenuKey_Up", "MenuKey_Confirm"…; text as <see cref="ShootKey"/>).</summary>
    public const string MenuKeyPrefix = "MenuKey_";

    /// <summary>Prefix of "LevelAssisted_" + n: 1 when the best stars of level index n were earned with an assist on.</summary>
    public const string LevelAssistedPrefix = "LevelAssisted_";

    /// <summary>The windowed window's place and size in screen pixels, kept when the game closes.</summary>
    public const string WindowX = "WindowX";

    public const string WindowY = "WindowY";

    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";

    public static string Character(int index) => CharacterPrefix + Digits(index);

    public static string Level(int index) => LevelPrefix + Digits(index);

    public static string LevelStars(int index) => LevelStarsPrefix + Digits(index);

    public static string LevelAssisted(int index) => LevelAssistedPrefix + Digits(index);

    /// <summary>Level first, then the star, with no separator: (level 12, star 3) and (level 1, star 23) share a key.</summary>
    public static string ScrollLevelAte(int level, int bigStar) => ScrollLevelAtePrefix + Digits(level) + Digits(bigStar);

    public static string UnlockChar(int id) => UnlockCharPrefix + Digits(id);

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
