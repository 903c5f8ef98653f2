namespace Slowshot.Game.Services;

/// <summary>Handle on an analytics recorder whose start-up check has passed.</summary>
public sealed class AnalyticsApp(IAnalyticsSink sink)
{
    public IAnalyticsSink Sink { get; } = sink;
}
