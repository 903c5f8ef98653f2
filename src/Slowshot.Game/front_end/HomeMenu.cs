using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Routines;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The second home screen: its home panel, level list, settings (the switches are <see cref="SoundSwitches"/>),
/// and a loading overlay. It loads scenes directly. A load that fails is logged and the overlay goes away again.
/// </summary>
public sealed class HomeMenu : Component
{
    private static readonly WorldLocal<HomeMenu?> PerWorld = new(null);

    /// <summary>The HomeMenu of the world running on this thread.</summary>
    public static HomeMenu? Instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    public SceneObject? UI;

    public SceneObject? LevelUI;

    public SceneObject? LoadingUI;

    public SceneObject? SettingsUI;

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

    /// <summary>
    /// Continue: shows the overlay and loads the level played last in this run, or, before any, the
    /// highest level the player may play (the last one there is, once every level is beaten).
    /// </summary>
    public void LoadLevel() => LoadWithOverlay(SceneNames.Level(LevelToContinue()));

    public void LoadTestFeatureScene()
    {
        GlobalValue.levelPlaying = -1;
        LoadWithOverlay(SceneNames.TestAllFeatures);
    }

    protected override void Awake()
    {
        Instance = this;
        Widgets.SetActive(UI, true);
        Widgets.SetActive(LevelUI, false);
        Widgets.SetActive(LoadingUI, false);
        Widgets.SetActive(SettingsUI, false);
        Time.Scale = 1f;
    }

    protected override void Start() => SoundManager.PlayGameMusic();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private int LevelToContinue()
    {
        if (GlobalValue.levelPlaying >= 1)
        {
            return GlobalValue.levelPlaying;
        }

        int number = GlobalValue.LevelHighest;
        while (number > 1 && World.Scenes.IndexOf(SceneNames.Level(number)) < 0)
        {
            number--;
        }

        return System.Math.Max(number, 1);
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
