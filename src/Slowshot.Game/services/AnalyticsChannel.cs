namespace Slowshot.Game.Services;

/// <summary>Which entry point an event came through.</summary>
public enum AnalyticsChannel
{
    /// <summary>Named custom events without parameters.</summary>
    Custom = 0,

    /// <summary>Events with typed parameters, as an analytics SDK takes them.</summary>
    Sdk = 1,
}
