using System.Numerics;
using Slowshot.App;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Player;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// One level scene loaded from the content folder (the shipped one unless told otherwise), headless at 60 frames a second on a
/// 1280×720 screen, with a fresh preference store and, when asked for, the autoplay bot and another
/// scripted player beside it.
/// </summary>
public sealed class LevelSession
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    // Read once for the whole run and shared by every world: the shipped levels are played by many tests,
    // and reading a level costs a good part of playing it.
    private static readonly Lazy<ContentSceneSource> Shipped = new(() => GameContent.Scenes(ContentDir, keepReadScenes: true));

    /// <summary>The shipped content folder's scenes, each read once.</summary>
    public static ContentSceneSource ShippedScenes => Shipped.Value;

    /// <summary>Generous: the longest level takes well under three minutes of real time.</summary>
    private const float MaxSeconds = 300f;

    public LevelSession(string scene, bool autoplay, int selectedLevel = 0, IFrameSystem? otherPlayer = null, PlayerModel? model = null, string? contentDir = null)
    {
        World = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(1280f, 720f) };
        Prefs = new MemoryPreferenceStore();
        Prefs.SetInt("TotalCash", 100);
        Prefs.SetInt("SelectedLevel", selectedLevel);
        World.RegisterService(typeof(IPreferenceStore), Prefs);
        GlobalValue.Bind(World);
        if (autoplay)
        {
            Bot = AutoplayBot.Attach(World, model ?? PlayerModel.Perfect);
        }

        // Another player runs after the bot, both ahead of the interface (SystemOrder.Players).
        if (otherPlayer is not null)
        {
            World.AddSystem(otherPlayer);
        }

        (contentDir is null ? ShippedScenes : GameContent.Scenes(contentDir)).AttachTo(World);
        Host = new HeadlessHost(World);
        Assert.False(World.Scenes.LoadNow(scene).Failed, $"{scene} did not load");
        Host.RunFrame();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Prefs { get; }

    public AutoplayBot? Bot { get; }

    public GameManager Game => GameManager.Of(World)!;

    public PlayerController Player => Game.Player!;

    public MenuManager Menu => MenuManager.Instance;

    /// <summary>Runs until the level is won or lost; false if neither happened in time.</summary>
    public bool RunToEnd() =>
        Host.RunUntil(() => Game.gameState is GameState.Finish or GameState.GameOver, (int)(MaxSeconds / Host.StepSeconds));

    /// <summary>Runs frames until this much game time has passed.</summary>
    public void RunGameSeconds(float seconds)
    {
        double until = World.Time.GameTime + seconds;
        Host.RunUntil(() => World.Time.GameTime >= until, 100_000);
    }
}
