using System.Collections;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Routines;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;
using Slowshot.Game.Services;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The boot screen: keeps the display awake, shows the build's version, waits, asks for the app-open
/// advert and then loads the first real scene while its bar fills.
/// </summary>
public sealed class Splash : Component
{
    public const string VersionPrefix = "Version: v";

    /// <summary>Set once the load has been started; guards against a second start.</summary>
    public bool loadScene;

    public string LoadingSceneName = "";

    /// <summary>The progress bar; its object stays inactive until the load begins.</summary>
    public Slider? sliderBar;

    /// <summary>Set when the boot wait is over; the next frame starts the load.</summary>
    public bool loading;

    /// <summary>Seconds of game time the boot screen waits before loading.</summary>
    [Range(0, 3600)]
    public float waitTime = 5f;

    public Text? buildVersionText;

    protected override void Start()
    {
        DisplaySettings.For(World).SleepTimeout = ScreenSleep.NeverSleep;
        if (buildVersionText.Alive())
        {
            buildVersionText.text = VersionPrefix + ApplicationInfo.For(World).Version;
        }

        StartRoutine(BootWaitCo());
    }

    protected override void Update()
    {
        if (!loading || loadScene)
        {
            return;
        }

        loadScene = true;
        SceneLoadSteps.Begin(this, LoadingSceneName, sliderBar, wholeSteps: true, LoadFailed);
    }

    private IEnumerator BootWaitCo()
    {
        yield return new WaitSeconds(waitTime);
        loading = true;
        AdService.Instance?.ShowAppOpenAd();
    }

    // The boot screen has nothing to fall back to: it says so and stays, without a bar that never fills.
    private void LoadFailed(SceneLoad load)
    {
        World.Log.Error($"Boot screen: the first scene \"{LoadingSceneName}\" could not be loaded; the game stays on the boot screen.");
        if (sliderBar.Alive())
        {
            sliderBar.SceneObject.SetActive(false);
        }
    }
}
