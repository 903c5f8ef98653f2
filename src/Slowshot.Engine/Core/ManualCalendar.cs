namespace Slowshot.Engine.Core;

/// <summary>A calendar that shows whatever time it is set to; it moves only when told.</summary>
public sealed class ManualCalendar(DateTime start) : ICalendar
{
    public DateTime LocalNow { get; set; } = start;

    public void Advance(TimeSpan by) => LocalNow += by;
}
