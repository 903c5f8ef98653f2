using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.Input;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// The assist and accessibility choices. The ones that change a run (game speed, soldiers never shoot,
/// hold to fire) are read from the world's store whenever they are needed, so a replay, which plays
/// from the recording's own store, plays them as they were.
/// </summary>
public static class AccessSettings
{
    public const int FullSpeed = 100;

    public const int SlowestSpeed = 50;

    public const int SpeedStep = 10;

    public const int NormalUiScale = 100;

    /// <summary>The share of a camera swing's length that reduced motion keeps.</summary>
    public const float ReducedSwing = 0.4f;

    /// <summary>How far one press moves the camera shake and the flashes, in percent.</summary>
    public const int ComfortStep = 25;

    /// <summary>Real seconds the focus rests on each button with one-key menus.</summary>
    public const float ScanSeconds = 1.5f;

    public const string On = "ON";

    public const string Off = "OFF";

    /// <summary>The interface sizes a player can choose, in percent, in the order the page steps through them.</summary>
    public static IReadOnlyList<int> UiScaleChoices { get; } = [75, 100, 125, 150];

    /// <summary>The stored game speed in percent; a value out of range or off the step counts as the nearest step within it.</summary>
    public static int GameSpeed(IPreferenceStore store) => SnapSpeed(store.GetInt(PreferenceKeys.GameSpeed, FullSpeed));

    public static int SnapSpeed(int percent)
    {
        int clamped = Math.Clamp(percent, SlowestSpeed, FullSpeed);
        return (int)(MathF.Round(clamped / (float)SpeedStep, MidpointRounding.AwayFromZero) * SpeedStep);
    }

    /// <summary>The game clock's pace in play: exactly 1 at full speed.</summary>
    public static float Pace(IPreferenceStore store) => GameSpeed(store) / (float)FullSpeed;

    public static bool IsOn(IPreferenceStore store, string key) => store.GetInt(key) != 0;

    public static void SetGameSpeed(World world, int percent) => world.Preferences().SetInt(PreferenceKeys.GameSpeed, SnapSpeed(percent));

    /// <summary>The stored interface size if it is one of the choices, else 100.</summary>
    public static int UiScale(IPreferenceStore store) =>
        StoredChoice.Of(store, PreferenceKeys.UiScale, UiScaleChoices, NormalUiScale);

    /// <summary>The assists switched on now, as the level's score records them.</summary>
    public static UsedAssists InUse(IPreferenceStore store) =>
        (GameSpeed(store) < FullSpeed ? UsedAssists.GameSpeed : UsedAssists.None)
        | (IsOn(store, PreferenceKeys.SoldiersNeverShoot) ? UsedAssists.SoldiersNeverShoot : UsedAssists.None)
        | (IsOn(store, PreferenceKeys.HoldToFire) ? UsedAssists.HoldToFire : UsedAssists.None);

    /// <summary>Puts the stored choices that the engine carries into effect: the camera's swings and shake.</summary>
    public static void ApplyStored(World world)
    {
        IPreferenceStore store = world.Preferences();
        bool reduced = IsOn(store, PreferenceKeys.ReduceMotion);
        CameraDirector.Of(world).SwingScale = reduced ? ReducedSwing : 1f;
        if (reduced)
        {
            // Reduced motion shakes nothing, whatever the shake's own share says.
            EffectComfort.Of(world).Shake = 0f;
        }
    }

    /// <summary>
    /// Moves a choice on by one: a switch flips, the game speed steps down 10 (from 50 back to 100), the
    /// interface size up, the camera shake and the flashes down 25 (from off back to 100).
    /// </summary>
    public static void Step(World world, AccessChoice choice)
    {
        IPreferenceStore store = world.Preferences();
        switch (choice)
        {
            case AccessChoice.GameSpeed:
                int speed = GameSpeed(store);
                SetGameSpeed(world, speed == SlowestSpeed ? FullSpeed : speed - SpeedStep);
                break;
            case AccessChoice.UiScale:
                int at = 0;
                for (int i = 0; i < UiScaleChoices.Count; i++)
                {
                    at = UiScaleChoices[i] == UiScale(store) ? i : at;
                }

                store.SetInt(PreferenceKeys.UiScale, UiScaleChoices[(at + 1) % UiScaleChoices.Count]);
                break;
            case AccessChoice.CameraShake:
            case AccessChoice.Flashes:
                string comfort = ComfortKey(choice);
                int share = PlayerSettings.Volume(store, comfort);
                store.SetInt(comfort, share == 0 ? PlayerSettings.FullVolume : Math.Max(0, share - ComfortStep));
                break;
            case AccessChoice.PauseOnFocusLoss:
                store.SetInt(PreferenceKeys.PauseOnFocusLoss, PausesOnFocusLoss(store) ? 0 : 1);
                break;
            default:
                string key = SwitchKey(choice);
                store.SetInt(key, IsOn(store, key) ? 0 : 1);
                break;
        }

        // Every setting again: the comfort shares are the player settings' to apply, and reduced motion overrides them.
        PlayerSettings.ApplyStored(world);
    }

    /// <summary>What the choice's button shows now.</summary>
    public static string Shown(IPreferenceStore store, AccessChoice choice) => choice switch
    {
        AccessChoice.GameSpeed => Percent(GameSpeed(store)),
        AccessChoice.UiScale => Percent(UiScale(store)),
        AccessChoice.PauseOnFocusLoss => PausesOnFocusLoss(store) ? On : Off,
        AccessChoice.CameraShake or AccessChoice.Flashes => ComfortShown(PlayerSettings.Volume(store, ComfortKey(choice))),
        _ => IsOn(store, SwitchKey(choice)) ? On : Off,
    };

    public static bool PausesOnFocusLoss(IPreferenceStore store) => store.GetInt(PreferenceKeys.PauseOnFocusLoss, 1) != 0;

    private static string ComfortShown(int share) => share == 0 ? Off : Percent(share);

    private static string ComfortKey(AccessChoice choice) => choice == AccessChoice.CameraShake ? PreferenceKeys.CameraShake : PreferenceKeys.Flashes;

    private static string SwitchKey(AccessChoice choice) => choice switch
    {
        AccessChoice.SoldiersNeverShoot => PreferenceKeys.SoldiersNeverShoot,
        AccessChoice.HoldToFire => PreferenceKeys.HoldToFire,
        AccessChoice.LargeCursor => PreferenceKeys.LargeCursor,
        AccessChoice.TargetOutlines => PreferenceKeys.TargetOutlines,
        AccessChoice.HighContrastHud => PreferenceKeys.HighContrastHud,
        AccessChoice.Captions => PreferenceKeys.Captions,
        AccessChoice.OneKeyMenus => PreferenceKeys.OneKeyMenus,
        AccessChoice.ReduceMotion => PreferenceKeys.ReduceMotion,
        _ => throw new ArgumentOutOfRangeException(nameof(choice), choice, "not a switch"),
    };

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
