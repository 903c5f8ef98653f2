using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Replays;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Scenes;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Services;
using Slowshot.App.Replays;
using Slowshot.Game.Settings;

namespace Slowshot.App;

/// <summary>
/// Builds the world that both hosts run: the log (standard error and this run's log file), the
/// preference store, the calendar, the seeded randomness, the level recordings and the scene source.
/// For a replay the saved values live in memory only, from the recording, and nothing is recorded.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private readonly StreamWriter? _runLog;
    private readonly SceneFrameTimes _frameTimes;

    /// <param name="scenes">The scene source, or null to give it later through <see cref="UseScenes"/> (a window opens meanwhile).</param>
    public GameSetup(LaunchOptions options, TextWriter errorOutput, ISceneSource? scenes, string? contentDirectory = null, Recording? replay = null)
    {
        DataDirectory = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        // The run's log file also keeps the debug lines (each scene's frame times among them), for
        // looking into a player's problem; standard error stays at information and above.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(new StreamLogSink(errorOutput is GuardedWriter guarded ? guarded.Inner : errorOutput, "standard error", LogLevel.Info));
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

        Preferences = replay is null ? PreferenceStore.Open(DataDirectory, log) : MemoryPreferenceStore.Of(replay.Preferences);
        World = new World(log, new SystemCalendar());
        if (replay is not null)
        {
            PlaySettings.RestoreSwitches(replay, options.ReplayPath ?? "");
        }

        World.Calendar = CalendarFor(options, replay, World);
        World.RegisterService(typeof(IPreferenceStore), Preferences);
        _frameTimes = SceneFrameTimes.Attach(World);
        ulong seed = replay?.Seed ?? options.Seed ?? (ulong)Random.Shared.NextInt64();
        World.Random.Reseed(seed);
        log.Info($"Seed {seed} (--seed {seed} repeats this run).");
        BotSeed = replay is null ? seed : PlaySettings.BotSeedOf(replay, options.ReplayPath ?? "");
        InstallGameServices(World, DataDirectory, keepAnalytics: replay is null);
        LevelSeeds.Attach(World);
        // A level rebuilt from an edited course is not what the build holds, so its runs would not replay.
        if (replay is null && !options.Watch)
        {
            string build = contentDirectory ?? "";

            // Digested now, on a worker thread, so a level's end does not wait for it.
            _ = Task.Run(() => GameBuild.Identity(build));
            var levels = new LevelReplays(World, DataDirectory, () => GameBuild.Identity(build), options, seed);
            _ = new ReplayTheatre(World, DataDirectory, () => GameBuild.Identity(build), levels, options, seed);
        }

        if (options.AutoplayReaction is { } reaction)
        {
            // Before any scene, so the bot's input comes ahead of the interface's in every frame.
            AutoplayBot.Attach(World, new PlayerModel(reaction, options.AutoplayMisses, BotSeed));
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

        UseScenes(scenes);
    }

    public World World { get; }

    /// <summary>The seed of the bot's misses: the run's, or the one its recording was made with.</summary>
    public ulong BotSeed { get; }

    /// <summary>Makes <paramref name="scenes"/> the world's scene source (nothing for null).</summary>
    public void UseScenes(ISceneSource? scenes)
    {
        if (scenes is ContentSceneSource content)
        {
            content.AttachTo(World);
        }
        else if (scenes is not null)
        {
            World.Scenes.UseSource(scenes);
        }
    }

    /// <summary>
    /// The machine's calendar for play in the window; a run that must repeat (headless, recorded, replayed
    /// or given --date) reads one that moves with the frames from a set start.
    /// </summary>
    private static ICalendar CalendarFor(LaunchOptions options, Recording? replay, World world)
    {
        if (replay is not null)
        {
            return new ClockCalendar(replay.Date - TimeSpan.FromSeconds(replay.Clock.RealTime), world.Time);
        }

        bool repeatable = options.Headless || options.RecordPath is not null || options.Date is not null;
        return repeatable ? new ClockCalendar(options.Date ?? DateTime.Now, world.Time) : world.Calendar;
    }



    public IPreferenceStore Preferences { get; }

    public string DataDirectory { get; }

    public void Dispose()
    {
        _frameTimes.Report(World.Log);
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
    /// What the game's components expect of every world: the saved keys behind the static accessors and the
    /// local analytics file. The sounds are not made here: see <see cref="WarmUpSounds"/>.
    /// </summary>
    public static void InstallGameServices(World world, string dataDirectory, bool keepAnalytics = true)
    {
        GlobalValue.Bind(world);
        PlayerSettings.ApplyStored(world);
        FocusMute.Attach(world);
        OneKeyMenus.Attach(world);
        string analytics = Path.Combine(dataDirectory, "analytics", "events.jsonl");
        world.RegisterService(
            typeof(IAnalyticsSink),
            keepAnalytics ? new JsonLinesAnalyticsSink(analytics, world.Calendar, world.Log) : new DiscardingAnalyticsSink());
    }

    /// <summary>
    /// Starts making every sound on worker threads, ahead of need. A window run starts it once the first
    /// frame shows: it takes about a core-second, which would slow that frame, and the first screen plays nothing.
    /// </summary>
    public static void WarmUpSounds() => _ = GameAssets.Sounds.WarmUpAsync();
}
