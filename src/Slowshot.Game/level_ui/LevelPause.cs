using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.LevelUi;

/// <summary>
/// The pause of a level: the pause control (P, Escape or the gamepad's Start unless rebound) opens the panel, and again (or
/// Resume) go on exactly where play stopped; losing the window's focus opens it too. While it shows,
/// the world stands still and the sound fades out holding its place. It cannot open over a result
/// panel or the loading panel.
/// </summary>
public sealed class LevelPause : Component
{
    /// <summary>The pause panel; inactive until the level is paused.</summary>
    public SceneObject? pausePanel;

    /// <summary>Focused when the panel opens.</summary>
    public Button? resumeButton;

    /// <summary>The in-level result panels and loading panel, over which pausing is refused.</summary>
    public SceneObject[] blockingPanels = [];

    private bool _holdsWorld;

    public bool IsPaused => pausePanel.Alive() && pausePanel.ActiveSelf;

    /// <summary>Whether the controls that open and close the pause went down this frame.</summary>
    public static bool PausePressed(World world)
    {
        return KeyBindings.For(world).Pause.WentDown(world.Input);
    }

    /// <summary>Whether the level may be paused now: waiting for the first touch or being played, with no panel over it.</summary>
    public bool CanPause()
    {
        GameManager? level = GameManager.Instance;
        if (!level.Alive() || level.gameState is not (GameState.Waiting or GameState.Playing))
        {
            return false;
        }

        foreach (SceneObject? panel in blockingPanels)
        {
            if (panel.Alive() && panel.ActiveInHierarchy)
            {
                return false;
            }
        }

        return LoadingManager.instance is not { loadScene: true };
    }

    public void Pause()
    {
        if (IsPaused || !CanPause())
        {
            return;
        }

        _holdsWorld = true;
        World.Paused = true;
        World.Audio().Mixer.Paused = true;
        Widgets.SetActive(pausePanel, true);
        DisplaySettings.For(World).PointerVisible = true;
        UiSystem.For(World).SetFocus(resumeButton);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        SoundManager.Click();
        Widgets.SetActive(pausePanel, false);
        UiSystem.For(World).SetFocus(null);
        World.Audio().Mixer.Paused = false;
        World.Paused = false;
        _holdsWorld = false;
    }

    public void RestartLevel() => Leave(World.Scenes.ActiveSceneName);

    public void LevelSelection() => Leave(SceneNames.LevelSelection);

    public void MainMenu() => Leave(SceneNames.MainMenu);

    public void OpenSettings() => SettingsPanel.Find(World)?.Open();

    // It has to hear the pause control to resume, so it runs while the world it paused stands still.
    protected override bool UpdatesWhilePaused => true;

    protected override void Update()
    {
        if (!IsPaused)
        {
            if (PausePressed(World) || (!DisplaySettings.For(World).HasFocus && AccessSettings.PausesOnFocusLoss(World.Preferences())))
            {
                Pause();
            }

            return;
        }

        // Escape in the settings panel closes that panel, not the pause.
        if (SettingsPanel.Find(World) is { } settings && (settings.IsOpen || settings.ClosedFrame == Time.FrameCount))
        {
            return;
        }

        if (PausePressed(World))
        {
            Resume();
        }
    }

    protected override void OnDestroy()
    {
        if (_holdsWorld)
        {
            World.Paused = false;
            World.Audio().Mixer.Paused = false;
        }
    }

    /// <summary>The level is abandoned: it stays frozen under the loading panel until the next scene replaces it.</summary>
    private void Leave(string scene)
    {
        SoundManager.Click();
        Widgets.SetActive(pausePanel, false);
        if (LoadingManager.instance is { } loader)
        {
            Widgets.SetActive(loader.LoadingPanel, true);
        }

        World.Scenes.LoadAsync(scene);
    }
}
