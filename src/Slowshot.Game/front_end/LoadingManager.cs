using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Slowshot.Engine.Audio;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Routines;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.UI;
using Slowshot.Game.Services;

namespace Slowshot.Game.FrontEnd;

/// <summary>
/// The one way the menus and the result screens change scene: <see cref="LoadScene"/> shows the
/// loading panel with a random picture, waits <see cref="waitTime"/> seconds of game time and then
/// loads the scene while the bar fills. A load that fails is logged, the panel goes away and the
/// scene stays usable, so a later <see cref="LoadScene"/> can try again.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Scenes and callers use both names: the flag and the operation.")]
public sealed class LoadingManager : Component
{
    private static readonly WorldLocal<LoadingManager?> PerWorld = new(null);

    /// <summary>The LoadingManager of the world running on this thread.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reaches it by.")]
    public static LoadingManager? instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    /// <summary>Set when the scene load has been started; cleared again only when that load fails.</summary>
    public bool loadScene;

    public string? SceneName;

    /// <summary>The full-screen loading panel; inactive in the scene until a load is requested.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>The progress bar; its object stays inactive until the load begins.</summary>
    public Slider? sliderBar;

    /// <summary>Set when the loading wait is over.</summary>
    public bool loading;

    public Image? loadingImage;

    /// <summary>Picture names, one of which the loading image shows; may be empty.</summary>
    public string[] loadingSprites = [];

    /// <summary>Seconds of game time (at scale 1) the panel waits before the load starts.</summary>
    [Range(0, 3600)]
    public float waitTime = 5f;

    public void LoadScene(string Scene)
    {
        SceneName = Scene;
        Time.Scale = 1f;
        AdService.Instance?.RemoveBanner();
        AdService.Instance?.ShowCustomBanner(CustomBannerPosition.TopLeft);
        if (loadingSprites.Length > 0 && loadingImage.Alive())
        {
            loadingImage.sprite = loadingSprites[World.Random.Cosmetic.Next(loadingSprites.Length)];
        }

        if (LoadingPanel.Alive())
        {
            LoadingPanel.SetActive(true);
        }

        StartRoutine(LoadingWaitCo());
    }

    protected override void Start()
    {
        instance = this;
        Time.Scale = 1f;
        World.Audio().Mixer.Paused = false;
        AdService.Instance?.RemoveCustomBanner();
    }

    protected override void Update()
    {
        if (!loading || loadScene)
        {
            return;
        }

        loadScene = true;
        SceneLoadSteps.Begin(this, SceneName ?? "", sliderBar, wholeSteps: false, LoadFailed);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator LoadingWaitCo()
    {
        yield return new WaitSeconds(waitTime);
        loading = true;
    }

    private void LoadFailed(SceneLoad load)
    {
        World.Log.Error($"Loading: \"{load.SceneName}\" could not be loaded; staying in \"{World.Scenes.ActiveSceneName}\".");

        // Other waits still running would start the same failing load again.
        StopAllRoutines();
        loading = false;
        loadScene = false;
        if (sliderBar.Alive())
        {
            sliderBar.Value = 0f;
            sliderBar.SceneObject.SetActive(false);
        }

        if (LoadingPanel.Alive())
        {
            LoadingPanel.SetActive(false);
        }
    }
}
