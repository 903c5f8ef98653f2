using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Player;
using Slowshot.Game.Settings;

namespace Slowshot.Difficulty;

/// <summary>
/// One level scene of the content folder, headless at 60 steps a second on a 1280×720 screen with a fresh
/// preference store, played by the bot with a given player model.
/// </summary>
public sealed class HeadlessLevel
{
    /// <summary>Generous: the longest level takes well under three minutes of play at full speed.</summary>
    private const float MaxSeconds = 300f;

    private readonly float _maxSeconds;

    /// <param name="scenes">The content folder's scenes; one source may serve many levels at once.</param>
    /// <param name="pace">When set, every action of the level runs at this time scale instead of its own: a designer's try-out.</param>
    /// <param name="gameSpeed">The game speed assist in percent, set in the store as a player sets it.</param>
    public HeadlessLevel(ContentSceneSource scenes, string scene, PlayerModel model, float? pace = null, int gameSpeed = AccessSettings.FullSpeed)
    {
        World = new World { ScreenSize = new Vector2(1280f, 720f) };
        var store = new MemoryPreferenceStore();
        if (gameSpeed != AccessSettings.FullSpeed)
        {
            store.SetInt(PreferenceKeys.GameSpeed, gameSpeed);
        }

        World.RegisterService(typeof(IPreferenceStore), store);
        _maxSeconds = MaxSeconds * AccessSettings.FullSpeed / AccessSettings.SnapSpeed(gameSpeed);
        GlobalValue.Bind(World);
        Bot = AutoplayBot.Attach(World, model);
        scenes.AttachTo(World);
        Host = new HeadlessHost(World);
        if (World.Scenes.LoadNow(scene).Failed)
        {
            throw new InvalidOperationException($"the scene \"{scene}\" did not load");
        }

        if (pace is { } scale)
        {
            var actions = new List<ActionTrigger>();
            World.FindObjectsOfType(actions);
            foreach (ActionTrigger action in actions)
            {
                action.slowMotion = scale;
            }
        }

        Host.RunFrame();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; }

    public bool Over => GameManager.Instance.gameState is GameState.Finish or GameState.GameOver;

    public bool Finished => GameManager.Instance.gameState == GameState.Finish;

    /// <summary>Plays until the level is won or lost, or <paramref name="stop"/> says enough; true when won.</summary>
    public bool Play(Func<bool>? stop = null)
    {
        Host.RunUntil(() => Over || (stop?.Invoke() ?? false), (int)(_maxSeconds / Host.StepSeconds));
        return Finished;
    }
}
