using System.Numerics;
using Slowshot.App;
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Game;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;

namespace Slowshot.Bench.Scenarios;

/// <summary>A level scene on a 1280×720 screen (or the size given) with a fresh preference store, played by the autoplay bot (perfect unless a model is given); from the shipped content unless another folder is given.</summary>
public static class BotLevel
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static (World World, AutoplayBot Bot) Open(string scene, int width = 1280, int height = 720, string? content = null, PlayerModel? model = null)
    {
        var world = new World { ScreenSize = new Vector2(width, height) };
        world.RegisterService(typeof(IPreferenceStore), new MemoryPreferenceStore());
        GlobalValue.Bind(world);
        AutoplayBot bot = AutoplayBot.Attach(world, model ?? PlayerModel.Perfect);
        GameContent.Scenes(content ?? ContentFolder).AttachTo(world);
        if (world.Scenes.LoadNow(scene).Failed)
        {
            throw new InvalidOperationException($"the scene \"{scene}\" did not load");
        }

        return (world, bot);
    }

    public static void AddFigures(World world, AutoplayBot bot, IDictionary<string, double> figures)
    {
        figures["bot_shots"] = bot.Shots;
        figures["kills"] = GameManager.Instance._enemiesKilled;
        figures["state"] = (double)GameManager.Instance.gameState;
        figures["player_x"] = GameManager.Instance.Player?.Transform.Position.X ?? 0f;
    }
}
