using Slowshot.Game.Services;

namespace Slowshot.App.Replays;

/// <summary>Takes a replay's analytics events and keeps none: a replay is not play.</summary>
public sealed class DiscardingAnalyticsSink : IAnalyticsSink
{
    public AnalyticsDependencyStatus CheckDependencies() => AnalyticsDependencyStatus.Available;

    public void Record(AnalyticsChannel channel, string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
    }
}
