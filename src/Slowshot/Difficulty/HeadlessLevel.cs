using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;

namespace Slowshot.Difficulty;

/// <summary>
/// One level scene of the content folder, headless at 60 steps a second on a 1280×720 screen with a fresh
/// preference store, played by the bot with a given player model.
/// </summary>
public sealed class HeadlessLevel
{
    /// <summary>Generous: the longest level takes well under three minutes of play.</summary>
    private const float MaxSeconds = 300f;

    public HeadlessLevel(string contentDirectory, string scene, PlayerModel model)
    {
        World = new World { ScreenSize = new Vector2(1280f, 720f) };
        World.RegisterService(typeof(IPreferenceStore), new MemoryPreferenceStore());
        GlobalValue.Bind(World);
        GlobalValue.levelPlaying = -1;
        Bot = AutoplayBot.Attach(World, model);
        GameContent.Scenes(contentDirectory).AttachTo(World);
        Host = new HeadlessHost(World);
        if (World.Scenes.LoadNow(scene).Failed)
        {
            throw new InvalidOperationException($"the scene \"{scene}\" did not load");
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
        Host.RunUntil(() => Over || (stop?.Invoke() ?? false), (int)(MaxSeconds / Host.StepSeconds));
        return Finished;
    }
}
