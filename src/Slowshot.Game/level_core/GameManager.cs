using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Rendering;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Player;
using Slowshot.Game.Services;
using Slowshot.Game.Settings;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// The level's controller: swaps the scene's placeholder for the picked character, waits for the first
/// touch, and carries the level through play, defeat and finish, driving the player, the HUD, the sound
/// and the saved progress at each change. After a defeat it can respawn a fresh character at the checkpoint.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Raised when the player continues after a game over.</summary>
    public delegate void OnPlayerReborn();

    /// <summary>The music's volume under the finish jingle.</summary>
    public const float FinishMusicVolume = 0.15f;

    private static readonly WorldLocal<GameManager?> PerWorld = new(null);

    /// <summary>The GameManager of the world running on this thread.</summary>
    public static GameManager Instance { get => PerWorld.Value!; set => PerWorld.Value = value; }

    /// <summary>The level's controller of <paramref name="world"/>, from any thread; null outside a level.</summary>
    public static GameManager? Of(World world) => PerWorld[world];

    private static readonly WorldLocal<OnPlayerReborn?> RebornHandlers = new(null);

    /// <summary>Raised in the world running on this thread; a handler added there hears only that world.</summary>
    public static event OnPlayerReborn? PlayerRebornEvent
    {
        add => RebornHandlers.Value += value;
        remove => RebornHandlers.Value -= value;
    }

    public GameState gameState = GameState.Waiting;

    /// <summary>Soldiers killed since the level scene was loaded (continues included).</summary>
    public int _enemiesKilled;

    /// <summary>Bullets fired since the level scene was loaded (continues included).</summary>
    [NonSerialized]
    public int shotsFired;

    /// <summary>Reward figure shown on the finish panel.</summary>
    [Range(0, 1000000000)]
    public int _levelReward = 500;

    /// <summary>Course length shown on the finish panel with " KM".</summary>
    public float _levelDistance;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's description gives this field.")]
    private PlayerController? playerController;

    /// <summary>How cleanly this level is being played, for the finish's stars.</summary>
    public LevelScore Score { get; } = new();

    /// <summary>Where a respawned character stands; only <see cref="SetCheckPoint"/> moves it.</summary>
    public Vector3 CheckPoint { get; private set; }

    /// <summary>The current player character: the cached one while it lives, else the one found in the scene.</summary>
    public PlayerController? Player
    {
        get
        {
            if (!playerController.Alive())
            {
                playerController = World.FindObjectOfType<PlayerController>();
            }

            return playerController;
        }
    }

    public void PlayGame()
    {
        gameState = GameState.Playing;
        Player?.Play();
        MenuManager.Instance.Play();
        SoundManager.PlaySfx(SoundManager.Instance?.soundBeginGame);
    }

    public void GameOver()
    {
        if (gameState == GameState.GameOver)
        {
            return;
        }

        SoundManager.Instance?.PauseMusic(true);
        Time.Scale = 1f;
        Time.Pace = 1f;
        gameState = GameState.GameOver;
        Player?.Gameover();
        SoundManager.PlaySfx(SoundManager.Instance?.soundGameover);
        MenuManager.Instance.GameOver();
    }

    public void FinishGame()
    {
        if (gameState == GameState.Finish)
        {
            return;
        }

        gameState = GameState.Finish;
        Time.Pace = 1f;
        PlayedLevel.RaiseHighest(GlobalValue.levelPlaying);

        MenuManager.Instance.Finish();
        // Lowered, never raised: music switched off stays silent through the finish.
        if (SoundManager.Instance?._musicAudio is { } music && music.Alive())
        {
            music.volume = System.Math.Min(music.volume, FinishMusicVolume);
        }

        SoundManager.PlaySfx(SoundManager.Instance?.soundGamefinish);
    }

    /// <summary>Respawns at the checkpoint after a game over; bound to a control of the scene.</summary>
    public void Continue()
    {
        Score.Continues++;
        RebornHandlers[World]?.Invoke();
        SoundManager.Instance?.PauseMusic(false);
        Invoke(nameof(SpawnPlayer), 0.1f);
    }

    /// <summary>Bound to checkpoint volumes of the scene.</summary>
    public void SetCheckPoint(Vector3 pos) => CheckPoint = pos;

    protected override void Awake()
    {
        Instance = this;
        // Blood, sparks and blasts follow the first shots: their pool is made now, not in the middle of play.
        ParticleSimulator.Of(World);
        PlayedLevel.Record(World.Scenes.ActiveSceneName, World.Preferences());
        if (MainMenuMusic.instance is { } menuMusic && menuMusic.Alive())
        {
            menuMusic.StopMusic();
        }

        CharacterHolder? holder = CharacterHolder.Instance is { } kept && kept.Alive()
            ? kept
            : World.FindObjectOfType<CharacterHolder>();
        if (holder is null)
        {
            return;
        }

        SceneObject? picked = holder.GetPickedCharacter();
        PlayerController? placeholder = Player;
        if (picked is null)
        {
            World.Log.Error($"{SceneObject.Name}: the character holder has no template for character id {GlobalValue.ChooseCharacterID}; the scene's own player is played.");
            return;
        }

        if (placeholder is null)
        {
            World.Log.Warning($"{SceneObject.Name}: the scene has no placeholder player; the character starts at the world origin.");
            Instantiate(picked, Vector3.Zero, Quaternion.Identity);
            return;
        }

        // Destruction completes at the end of the frame, so the placeholder's pose is still readable.
        Destroy(placeholder.SceneObject);
        Instantiate(picked, placeholder.Transform.Position, placeholder.Transform.Rotation);
    }

    protected override void Start()
    {
        // The caption board is made with the level, not at the first cue in the middle of play.
        if (AccessSettings.IsOn(World.Preferences(), PreferenceKeys.Captions))
        {
            CaptionBoard.Of(World);
        }

        SoundManager.PlayGameMusic();
        AdService.Instance?.ShowBanner(BannerPosition.TopRight);
    }

    protected override void Update()
    {
        PlayAtChosenSpeed();

        // In the level's first frame the player found is still the placeholder on its way out; starting
        // it would leave the spawned character standing, so such a press waits for the character itself.
        // The pause controls open the pause instead of starting.
        if (gameState == GameState.Waiting && World.Input.AnyPressedThisFrame && !LevelPause.PausePressed(World) && !IsPlayerLeaving())
        {
            PlayGame();
        }
    }

    /// <summary>
    /// The game speed assist slows the level's time while it is played, and only then: the prompt before
    /// the start, the result panels and the menus keep full speed. The pace set now counts from the next frame.
    /// </summary>
    private void PlayAtChosenSpeed()
    {
        if (gameState != GameState.Playing)
        {
            Time.Pace = 1f;
            return;
        }

        IPreferenceStore store = World.Preferences();
        int speed = AccessSettings.GameSpeed(store);
        Time.Pace = speed / (float)AccessSettings.FullSpeed;
        Score.Note(AccessSettings.InUse(store), speed);
    }

    private bool IsPlayerLeaving()
    {
        PlayerController? player = Player;
        return player is not null && player.Alive() && player.SceneObject.IsDestroyRequested;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null!;
        }

        Time.Pace = 1f;
    }

    private void SpawnPlayer()
    {
        SceneObject? picked = CharacterHolder.Instance is { } holder && holder.Alive() ? holder.GetPickedCharacter() : null;
        if (picked is null)
        {
            World.Log.Error($"{SceneObject.Name}: no character template to respawn; the level stays as it is.");
            return;
        }

        Destroy(playerController?.SceneObject);
        playerController = Instantiate(picked, CheckPoint, Quaternion.Identity).GetComponent<PlayerController>();
        gameState = GameState.Waiting;
    }
}
