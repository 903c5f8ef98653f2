using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Scenes;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Services;

namespace Slowshot;

/// <summary>
/// Builds the world that both hosts run: the log (standard error and this run's log file), the
/// preference store, the machine's calendar, the scene source and, when asked for, the autoplay bot.
/// Engine systems join it here.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private readonly StreamWriter? _runLog;

    /// <summary>Usage events, one JSON line each, in the data folder; nothing leaves the machine.</summary>
    public const string AnalyticsFile = "analytics.jsonl";

    public GameSetup(LaunchOptions options, TextWriter errorOutput, ISceneSource? scenes, string? contentDirectory = null)
    {
        DataDirectory = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        var log = new Log();
        log.AddSink(new StreamLogSink(errorOutput));
        try
        {
            _runLog = LogFiles.OpenRunLog(DataDirectory, DateTime.Now);
            log.AddSink(new StreamLogSink(_runLog));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No run log in '{DataDirectory}' ({e.Message}); logging to standard error only.");
        }

        Preferences = PreferenceStore.Open(DataDirectory, log);
        World = new World(log, new SystemCalendar());
        World.RegisterService(typeof(IPreferenceStore), Preferences);
        GlobalValue.Bind(World);
        if (options.Autoplay)
        {
            // Before any scene, so the bot's input comes ahead of the interface's in every frame.
            AutoplayBot.Attach(World);
        }

        World.RegisterService(typeof(IAnalyticsSink), new JsonLinesAnalyticsSink(Path.Combine(DataDirectory, AnalyticsFile), World.Calendar, log));
        if (contentDirectory is not null)
        {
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

    public void Dispose() => _runLog?.Dispose();
}
