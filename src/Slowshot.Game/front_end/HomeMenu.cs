using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Routines;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The second home screen: its home panel, level list, settings with the sound and music switches,
/// and a loading overlay. It loads scenes directly. A load that fails (no level has been started in
/// this run, so "Level -1" is asked for) is logged and the overlay goes away again.
/// </summary>
public sealed class HomeMenu : Component
{
    public static HomeMenu? Instance;

    public SceneObject? UI;

    public SceneObject? LevelUI;

    public SceneObject? LoadingUI;

    public SceneObject? SettingsUI;

    public Image? soundImage;

    public Image? musicImage;

    public string soundImageOn = "";

    public string soundImageOff = "";

    public string musicImageOn = "";

    public string musicImageOff = "";

    public void ShowLevelUI(bool open)
    {
        SoundManager.Click();
        Widgets.SetActive(LevelUI, open);
    }

    public void ShowSettings(bool open)
    {
        SoundManager.Click();
        Widgets.SetActive(SettingsUI, open);
    }

    /// <summary>Shows the overlay and loads "Level " + <see cref="GlobalValue.levelPlaying"/>.</summary>
    public void LoadLevel() => LoadWithOverlay(SceneNames.Level(GlobalValue.levelPlaying));

    public void LoadTestFeatureScene()
    {
        GlobalValue.levelPlaying = -1;
        LoadWithOverlay(SceneNames.TestAllFeatures);
    }

    public void TurnSound()
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        Widgets.SetPicture(soundImage, GlobalValue.isSound ? soundImageOn : soundImageOff);
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
        SoundManager.Click();
    }

    public void TurnMusic()
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        Widgets.SetPicture(musicImage, GlobalValue.isMusic ? musicImageOn : musicImageOff);
        SoundManager.MusicVolume = GlobalValue.isMusic && SoundManager.Instance is { } sound ? sound.musicsGameVolume : 0f;
        SoundManager.Click();
    }

    protected override void Awake()
    {
        Instance = this;
        Widgets.SetActive(UI, true);
        Widgets.SetActive(LevelUI, false);
        Widgets.SetActive(LoadingUI, false);
        Widgets.SetActive(SettingsUI, false);
        Time.Scale = 1f;
        Widgets.SetPicture(soundImage, GlobalValue.isSound ? soundImageOn : soundImageOff);
        Widgets.SetPicture(musicImage, GlobalValue.isMusic ? musicImageOn : musicImageOff);
        if (!GlobalValue.isSound)
        {
            SoundManager.SoundVolume = 0f;
        }

        if (!GlobalValue.isMusic)
        {
            SoundManager.MusicVolume = 0f;
        }
    }

    protected override void Start() => SoundManager.PlayGameMusic();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void LoadWithOverlay(string sceneName)
    {
        Widgets.SetActive(LoadingUI, true);
        StartRoutine(WatchLoadCo(World.Scenes.LoadAsync(sceneName)));
    }

    private IEnumerator WatchLoadCo(SceneLoad load)
    {
        yield return new WaitUntil(() => load.IsDone);
        if (load.Failed)
        {
            World.Log.Error($"Home menu: \"{load.SceneName}\" could not be loaded; staying on the home screen.");
            Widgets.SetActive(LoadingUI, false);
        }
    }
}
