namespace Slowshot.Game.Services;

/// <summary>Outcome of the analytics start-up check; only <see cref="Available"/> means events can be recorded.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,

    /// <summary>No analytics recorder is installed in the world.</summary>
    UnavailableMissing = 1,

    /// <summary>The event file's folder cannot be made or the file cannot be opened for writing.</summary>
    UnavailableStorage = 2,
}
