using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;

namespace Slowshot.Game.Services;

/// <summary>
/// Entry point for events with one parameter named "type", in the manner of an analytics SDK: when it
/// starts it checks its dependencies on a worker thread and keeps the app handle once they are
/// available. Events are passed on whatever the outcome of that check.
/// </summary>
public sealed class FirebaseAnalytics : Component
{
    public const string DependencyErrorFormat = "Could not resolve all Firebase dependencies: {0}";

    private static readonly WorldLocal<FirebaseAnalytics?> PerWorld = new(null);

    /// <summary>The FirebaseAnalytics of the world running on this thread.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reaches it by.")]
    public static FirebaseAnalytics? instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    /// <summary>Set by the worker thread once the check has passed; none before or on failure.</summary>
    [NonSerialized]
    public volatile AnalyticsApp? app;

    /// <summary>The running or finished dependency check.</summary>
    public Task DependencyCheck { get; private set; } = Task.CompletedTask;

    public void LogFirebaseCustomEvent(string eventName, int number) => Send(eventName, AnalyticsParameter.Of("type", number));

    public void LogFirebaseCustomEvent(string eventName, string objectName) => Send(eventName, AnalyticsParameter.Of("type", objectName));

    protected override void Start()
    {
        instance = this;
        IAnalyticsSink? sink = World.GetService<IAnalyticsSink>();
        Log log = World.Log;
        DependencyCheck = Task.Run(() => CompleteCheck(sink, log));
    }

    // Runs on a worker thread: it touches only the log (thread-safe) and the app handle.
    private void CompleteCheck(IAnalyticsSink? sink, Log log)
    {
        AnalyticsDependencyStatus status = sink?.CheckDependencies() ?? AnalyticsDependencyStatus.UnavailableMissing;
        if (status != AnalyticsDependencyStatus.Available)
        {
            // The recorder has said what went wrong in words a player can act on; this line is for diagnostics.
            log.Debug(string.Format(CultureInfo.InvariantCulture, DependencyErrorFormat, status));
            return;
        }

        // There is no editor build of the desktop game, so the default app is always the one kept.
        app = new AnalyticsApp(sink!);
    }

    private void Send(string eventName, AnalyticsParameter parameter) =>
        World.GetService<IAnalyticsSink>()?.Record(AnalyticsChannel.Sdk, eventName, [parameter]);
}
