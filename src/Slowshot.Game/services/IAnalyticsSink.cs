namespace Slowshot.Game.Services;

/// <summary>Where usage events end up. The game's own recorder keeps them on this machine.</summary>
public interface IAnalyticsSink
{
    /// <summary>Whether events can be recorded; may be called from a worker thread.</summary>
    AnalyticsDependencyStatus CheckDependencies();

    void Record(AnalyticsChannel channel, string eventName, IReadOnlyList<AnalyticsParameter> parameters);
}
