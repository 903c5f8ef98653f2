using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Scenes;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Services;
using Slowshot.Game.Settings;

namespace Slowshot;

/// <summary>
/// Builds the world that both hosts run: the log (standard error and this run's log file), the
/// preference store, the machine's calendar and the scene source. Engine systems join it here.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private readonly StreamWriter? _runLog;

    public GameSetup(LaunchOptions options, TextWriter errorOutput, ISceneSource? scenes, string? contentDirectory = null)
    {
        DataDirectory = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        var log = new Log();
        log.AddSink(new StreamLogSink(errorOutput, "standard error"));
        if (DataFolder.WhyNotWritable(DataDirectory) is { } reason)
        {
            log.Warning($"The data folder '{DataDirectory}' cannot be written ({reason}): progress, settings and this run's log will not be kept after the game ends.");
        }
        else
        {
            try
            {
                _runLog = LogFiles.OpenRunLog(DataDirectory, DateTime.Now);
                log.AddSink(new StreamLogSink(_runLog, "the run log file"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"No run log in '{DataDirectory}' ({e.Message}); logging to standard error only.");
            }
        }

        Preferences = PreferenceStore.Open(DataDirectory, log);
        World = new World(log, new SystemCalendar());
        World.RegisterService(typeof(IPreferenceStore), Preferences);
        ulong seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
        World.Random.Reseed(seed);
        log.Info($"Seed {seed} (--seed {seed} repeats this run).");
        InstallGameServices(World, DataDirectory);
        if (options.AutoplayReaction is { } reaction)
        {
            // Before any scene, so the bot's input comes ahead of the interface's in every frame.
            AutoplayBot.Attach(World, new PlayerModel(reaction, options.AutoplayMisses, seed));
        }
        else if (options.Autoplay)
        {
            AutoplayBot.Attach(World);
        }
        if (contentDirectory is not null)
        {
            // The main menu's links: web addresses, or files of the content folder such as the privacy notice.
            World.RegisterService(typeof(ExternalAddresses), new ExternalAddresses(new DesktopUrlOpener(log), contentDirectory, log));
        }

        if (scenes is ContentSceneSource content)
        {
            content.AttachTo(World);
        }
        else if (scenes is not null)
        {
            World.Scenes.UseSource(scenes);
        }
    }

    public World World { get; }

    public IPreferenceStore Preferences { get; }

    public string DataDirectory { get; }

    public void Dispose()
    {
        try
        {
            _runLog?.Dispose();
        }
        catch (IOException)
        {
            // The disk filled up: the log has already said so and switched the file off.
        }
    }

    /// <summary>
    /// What the game's components expect of every world: the saved keys behind the static accessors, the
    /// local analytics file, and the sounds made ahead of need on worker threads.
    /// </summary>
    public static void InstallGameServices(World world, string dataDirectory)
    {
        GlobalValue.Bind(world);
        PlayerSettings.ApplyStored(world);
        string analytics = Path.Combine(dataDirectory, "analytics", "events.jsonl");
        world.RegisterService(typeof(IAnalyticsSink), new JsonLinesAnalyticsSink(analytics, world.Calendar, world.Log));
        _ = GameAssets.Sounds.WarmUpAsync();
    }
}
