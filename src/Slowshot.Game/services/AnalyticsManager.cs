using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Slowshot.Engine.Core;

namespace Slowshot.Game.Services;

/// <summary>
/// Entry point for named custom events without parameters. It only passes events on to the world's
/// analytics recorder; without one, events are dropped.
/// </summary>
public sealed class AnalyticsManager : Component
{
    private static readonly WorldLocal<AnalyticsManager?> PerWorld = new(null);

    /// <summary>The AnalyticsManager of the world running on this thread.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's code reaches it by.")]
    public static AnalyticsManager? instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    /// <summary>Sends the event named <paramref name="Eventname"/> followed by <paramref name="EventNumber"/> in decimal: ("level", 3) gives "level3".</summary>
    public void KwAnalyticsEvent(string Eventname, int EventNumber)
    {
        string name = Eventname + EventNumber.ToString(CultureInfo.InvariantCulture);
        World.GetService<IAnalyticsSink>()?.Record(AnalyticsChannel.Custom, name, []);
    }

    protected override void Start() => instance = this;
}
