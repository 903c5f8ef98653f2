using System.Globalization;
using System.Numerics;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Settings;

/// <summary>
/// The settings panel that every menu and the pause panel open: the three volumes with the effects and
/// music switches beside them, full screen, vertical sync, the frame-rate cap, the render scale and holding
/// 60 fps, the accessibility and controls pages, and resetting the progress behind a question. Each change goes to the
/// store and into effect at once (<see cref="PlayerSettings"/>); every label shows the state in force, also
/// when it was changed elsewhere (F11, the HUD's switches).
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string MusicOn = "MUSIC ON";

    public const string MusicOff = "MUSIC OFF";

    public const string SoundOn = "EFFECTS ON";

    public const string SoundOff = "EFFECTS OFF";

    public const string On = "ON";

    public const string Off = "OFF";

    public const string MonitorRateLabel = "SCREEN RATE";

    public const string NoCapLabel = "UNLIMITED";

    /// <summary>The open panel; inactive until <see cref="Open"/>.</summary>
    public SceneObject? panel;

    public Slider? masterSlider;

    public Slider? musicSlider;

    public Slider? effectsSlider;

    public Text? masterText;

    public Text? musicText;

    public Text? effectsText;

    /// <summary>Caption of the music switch (the same switch as the HUD's note).</summary>
    public Text? musicSwitchText;

    /// <summary>Caption of the effects switch (the same switch as the HUD's speaker).</summary>
    public Text? soundSwitchText;

    public Text? fullscreenText;

    public Text? verticalSyncText;

    public Text? frameRateText;

    public Text? renderScaleText;

    public Text? holdSixtyFpsText;

    /// <summary>Takes the focus when the panel opens.</summary>
    public Button? firstButton;

    /// <summary>The question before the progress is erased; inactive until asked.</summary>
    public SceneObject? resetQuestion;

    /// <summary>Focused when the question shows, so Enter alone never erases anything.</summary>
    public Button? cancelResetButton;

    /// <summary>Played when the player lets go of the effects volume, at the new volume.</summary>
    public AudioClip? sampleEffect;

    /// <summary>The accessibility page's template, copied beside the panel the first time it is opened.</summary>
    public SceneObject? accessibilityPage;

    /// <summary>The controls page's template, copied beside the panel the first time it is opened.</summary>
    public SceneObject? controlsPage;

    private AccessibilityPage? _accessibility;
    private ControlsPage? _controls;

    private Button? _openedFrom;
    private ShownState _shown;

    /// <summary>The frame in which the panel last closed, so the Escape that closed it does nothing else.</summary>
    public long ClosedFrame { get; private set; } = -1;

    /// <summary>Open when its panel shows.</summary>
    public bool IsOpen => panel.Alive() && panel.ActiveSelf;

    /// <summary>The panel of the active scene, if it has one.</summary>
    public static SettingsPanel? Find(World world) => world.FindObjectOfType<SettingsPanel>();

    public void Open()
    {
        SoundManager.Click();
        _openedFrom = UiSystem.For(World).Focused;
        Widgets.SetActive(resetQuestion, false);
        Widgets.SetActive(panel, true);
        ShowValues();
        UiSystem.For(World).SetFocus(firstButton);
    }

    public void Close()
    {
        SoundManager.Click();
        Widgets.SetActive(resetQuestion, false);
        Widgets.SetActive(panel, false);
        ClosedFrame = Time.FrameCount;
        UiSystem.For(World).SetFocus(_openedFrom.Alive() ? _openedFrom : null);
    }

    public void ToggleFullscreen() => Toggle(PreferenceKeys.Fullscreen, !DisplaySettings.For(World).Fullscreen);

    public void ToggleVerticalSync() => Toggle(PreferenceKeys.VerticalSync, !DisplaySettings.For(World).VerticalSync);

    /// <summary>The effects switch; turning it off is silent, on clicks.</summary>
    public void ToggleSound()
    {
        SoundSwitches.SetSound(!GlobalValue.isSound);
        SoundManager.Click();
        ShowValues();
    }

    public void ToggleMusic()
    {
        SoundSwitches.SetMusic(!GlobalValue.isMusic);
        SoundManager.Click();
        ShowValues();
    }

    /// <summary>Steps to the next frame-rate cap, round to the first.</summary>
    public void NextFrameRate()
    {
        IReadOnlyList<int> choices = PlayerSettings.FrameRateChoices;
        int at = 0;
        int current = PlayerSettings.FrameRateLimit(World.Preferences());
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] == current)
            {
                at = i;
            }
        }

        SoundManager.Click();
        PlayerSettings.SetFrameRateLimit(World, choices[(at + 1) % choices.Count]);
        ShowValues();
    }

    /// <summary>Steps to the next smaller render scale, round from the smallest to the full one.</summary>
    public void NextRenderScale()
    {
        IReadOnlyList<int> choices = PlayerSettings.RenderScaleChoices;
        int current = PlayerSettings.RenderScale(World.Preferences());
        int next = choices[0];
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] < current)
            {
                next = choices[i];
                break;
            }
        }

        SoundManager.Click();
        PlayerSettings.SetRenderScale(World, next);
        ShowValues();
    }

    public void ToggleHoldSixtyFps() => Toggle(PreferenceKeys.HoldSixtyFps, !DisplaySettings.For(World).HoldSixtyFps);

    /// <summary>Opens the accessibility page over the panel.</summary>
    public void OpenAccessibility()
    {
        if (!_accessibility.Alive() && accessibilityPage is not null)
        {
            _accessibility = Instantiate(accessibilityPage, Vector3.Zero, Quaternion.Identity, Transform).GetComponent<AccessibilityPage>();
        }

        _accessibility?.Open();
    }

    /// <summary>Opens the controls page over the panel.</summary>
    public void OpenControls()
    {
        if (!_controls.Alive() && controlsPage is not null)
        {
            _controls = Instantiate(controlsPage, Vector3.Zero, Quaternion.Identity, Transform).GetComponent<ControlsPage>();
        }

        _controls?.Open();
    }

    public void AskReset()
    {
        SoundManager.Click();
        Widgets.SetActive(resetQuestion, true);
        UiSystem.For(World).SetFocus(cancelResetButton);
    }

    public void CancelReset()
    {
        SoundManager.Click();
        Widgets.SetActive(resetQuestion, false);
        UiSystem.For(World).SetFocus(firstButton);
    }

    /// <summary>Erases every saved value and starts the scene again; the other settings fall back to their defaults with it.</summary>
    public void ConfirmReset()
    {
        Widgets.SetActive(resetQuestion, false);
        Widgets.SetActive(panel, false);
        World.Paused = false;
        // The switches keep their positions through a reset, so they are kept in the store again.
        (bool sound, bool music) = (GlobalValue.isSound, GlobalValue.isMusic);
        ResetData.EraseAndRestart(World);
        PlayerSettings.SetSwitch(World, PreferenceKeys.IsSound, sound);
        PlayerSettings.SetSwitch(World, PreferenceKeys.IsMusic, music);
    }

    protected override void Start()
    {
        Listen(masterSlider, PreferenceKeys.MasterVolume, sample: false);
        Listen(musicSlider, PreferenceKeys.MusicVolume, sample: false);
        Listen(effectsSlider, PreferenceKeys.EffectsVolume, sample: true);
    }

    // The panel is used from the pause panel too, so it keeps working while the world is paused.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update()
    {
        if (IsOpen && Shown() != _shown)
        {
            ShowValues();
        }
    }

    private void Toggle(string key, bool on)
    {
        SoundManager.Click();
        PlayerSettings.SetSwitch(World, key, on);
        ShowValues();
    }

    private void Listen(Slider? slider, string key, bool sample)
    {
        if (!slider.Alive())
        {
            return;
        }

        slider.ValueChanged += s =>
        {
            PlayerSettings.SetVolume(World, key, (int)s.Value);
            ShowValues();
        };
        if (sample)
        {
            slider.Committed += _ => SoundManager.PlayInterfaceSound(sampleEffect);
        }
    }

    private void ShowValues()
    {
        IPreferenceStore store = World.Preferences();
        ShowVolume(masterSlider, masterText, PlayerSettings.Volume(store, PreferenceKeys.MasterVolume));
        ShowVolume(musicSlider, musicText, PlayerSettings.Volume(store, PreferenceKeys.MusicVolume));
        ShowVolume(effectsSlider, effectsText, PlayerSettings.Volume(store, PreferenceKeys.EffectsVolume));
        DisplaySettings display = DisplaySettings.For(World);
        Widgets.SetText(fullscreenText, display.Fullscreen ? On : Off);
        Widgets.SetText(verticalSyncText, display.VerticalSync ? On : Off);
        int limit = PlayerSettings.FrameRateLimit(store);
        Widgets.SetText(frameRateText, limit switch
        {
            PlayerSettings.MonitorRate => MonitorRateLabel,
            0 => NoCapLabel,
            _ => limit.ToString(CultureInfo.InvariantCulture),
        });
        Widgets.SetText(renderScaleText, PlayerSettings.RenderScale(store).ToString(CultureInfo.InvariantCulture) + "%");
        Widgets.SetText(holdSixtyFpsText, display.HoldSixtyFps ? On : Off);
        Widgets.SetText(musicSwitchText, GlobalValue.isMusic ? MusicOn : MusicOff);
        Widgets.SetText(soundSwitchText, GlobalValue.isSound ? SoundOn : SoundOff);
        _shown = Shown();
    }

    /// <summary>What the labels show, read without building any text, so the open panel sees every change however it was made.</summary>
    private ShownState Shown()
    {
        IPreferenceStore store = World.Preferences();
        DisplaySettings display = DisplaySettings.For(World);
        return new ShownState(
            PlayerSettings.Volume(store, PreferenceKeys.MasterVolume),
            PlayerSettings.Volume(store, PreferenceKeys.MusicVolume),
            PlayerSettings.Volume(store, PreferenceKeys.EffectsVolume),
            display.Fullscreen,
            display.VerticalSync,
            PlayerSettings.FrameRateLimit(store),
            display.RenderScalePercent,
            display.HoldSixtyFps,
            GlobalValue.isSound,
            GlobalValue.isMusic);
    }

    private static void ShowVolume(Slider? slider, Text? label, int percent)
    {
        if (slider.Alive())
        {
            slider.Value = percent;
        }

        Widgets.SetText(label, percent.ToString(CultureInfo.InvariantCulture) + "%");
    }
}
