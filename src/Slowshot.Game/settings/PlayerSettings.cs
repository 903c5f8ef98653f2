using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// The player's settings: each lives in the preference store and is applied to the running game the
/// moment it changes, and again from the store at every start (<see cref="ApplyStored"/>).
/// </summary>
public static class PlayerSettings
{
    public const int VolumeStep = 5;

    public const int FullVolume = 100;

    public const int FullScale = 100;

    public const int LowestScale = 50;

    /// <summary>The stored frame-rate limit that follows the monitor's refresh rate.</summary>
    public const int MonitorRate = -1;

    /// <summary>The render scales the settings panel steps through, in percent of the window's size.</summary>
    public static IReadOnlyList<int> RenderScaleChoices { get; } = [100, 90, 80, 70, 60, 50];

    /// <summary>The frame-rate limits a player can choose, in the order the settings panel steps through them.</summary>
    public static IReadOnlyList<int> FrameRateChoices { get; } = [MonitorRate, 30, 60, 120, 0];

    /// <summary>Puts every stored setting into effect: volumes, comfort strengths, switches, display wishes and controls.</summary>
    public static void ApplyStored(World world)
    {
        IPreferenceStore store = world.Preferences();
        GlobalValue.isSound = store.GetInt(PreferenceKeys.IsSound, 1) != 0;
        GlobalValue.isMusic = store.GetInt(PreferenceKeys.IsMusic, 1) != 0;
        Mixer mixer = world.Audio().Mixer;
        mixer.MasterVolume = Volume(store, PreferenceKeys.MasterVolume) / (float)FullVolume;
        mixer.MusicVolume = Volume(store, PreferenceKeys.MusicVolume) / (float)FullVolume;
        mixer.EffectsVolume = Volume(store, PreferenceKeys.EffectsVolume) / (float)FullVolume;
        EffectComfort comfort = EffectComfort.Of(world);
        comfort.Shake = Volume(store, PreferenceKeys.CameraShake) / (float)FullVolume;
        comfort.Flashes = Volume(store, PreferenceKeys.Flashes) / (float)FullVolume;
        DisplaySettings display = DisplaySettings.For(world);
        display.Fullscreen = store.GetInt(PreferenceKeys.Fullscreen) != 0;
        display.VerticalSync = store.GetInt(PreferenceKeys.VerticalSync, 1) != 0;
        int limit = FrameRateLimit(store);
        display.FrameRateLimit = limit == MonitorRate ? null : limit;
        display.RenderScalePercent = RenderScale(store);
        display.HoldSixtyFps = store.GetInt(PreferenceKeys.HoldSixtyFps) != 0;
        Controls.ApplyStored(world);
        AccessSettings.ApplyStored(world);
    }

    /// <summary>A stored volume or comfort strength in percent; a value out of range or off the step counts as the nearest step within it.</summary>
    public static int Volume(IPreferenceStore store, string key) => SnapVolume(store.GetInt(key, FullVolume));

    public static int SnapVolume(int percent) => SnapPercent(percent, 0, FullVolume);

    /// <summary>A percentage held within its range and put on the nearest step of 5.</summary>
    private static int SnapPercent(int percent, int lowest, int highest)
    {
        int clamped = System.Math.Clamp(percent, lowest, highest);
        return (int)(MathF.Round(clamped / (float)VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep);
    }

    public static void SetVolume(World world, string key, int percent)
    {
        world.Preferences().SetInt(key, SnapVolume(percent));
        ApplyStored(world);
    }

    public static void SetSwitch(World world, string key, bool on)
    {
        world.Preferences().SetInt(key, on ? 1 : 0);
        ApplyStored(world);
    }

    /// <summary>The stored limit if it is one of the choices, else the monitor's rate.</summary>
    public static int FrameRateLimit(IPreferenceStore store) =>
        StoredChoice.Of(store, PreferenceKeys.FrameRateLimit, FrameRateChoices, MonitorRate);

    /// <summary>The stored render scale in percent; one out of 50 to 100 or off the step counts as the nearest step within it.</summary>
    public static int RenderScale(IPreferenceStore store) => SnapPercent(store.GetInt(PreferenceKeys.RenderScale, FullScale), LowestScale, FullScale);

    public static void SetRenderScale(World world, int percent)
    {
        world.Preferences().SetInt(PreferenceKeys.RenderScale, percent);
        ApplyStored(world);
    }

    public static void SetFrameRateLimit(World world, int limit)
    {
        world.Preferences().SetInt(PreferenceKeys.FrameRateLimit, limit);
        ApplyStored(world);
    }

    /// <summary>Keeps full screen and the windowed place as the host last reported them; called as the game closes.</summary>
    public static void SaveWindow(World world)
    {
        IPreferenceStore store = world.Preferences();
        DisplaySettings display = DisplaySettings.For(world);
        store.SetInt(PreferenceKeys.Fullscreen, display.Fullscreen ? 1 : 0);
        if (display.WindowedBounds is { } b)
        {
            store.SetInt(PreferenceKeys.WindowX, b.X);
            store.SetInt(PreferenceKeys.WindowY, b.Y);
            store.SetInt(PreferenceKeys.WindowWidth, b.Width);
            store.SetInt(PreferenceKeys.WindowHeight, b.Height);
        }
    }

    /// <summary>The windowed place kept by the last run, or null when none was kept.</summary>
    public static WindowBounds? StoredWindow(IPreferenceStore store)
    {
        if (!store.HasKey(PreferenceKeys.WindowWidth) || !store.HasKey(PreferenceKeys.WindowHeight))
        {
            return null;
        }

        int width = store.GetInt(PreferenceKeys.WindowWidth);
        int height = store.GetInt(PreferenceKeys.WindowHeight);
        return width > 0 && height > 0
            ? new WindowBounds(store.GetInt(PreferenceKeys.WindowX), store.GetInt(PreferenceKeys.WindowY), width, height)
            : null;
    }
}
