namespace Slowshot.Engine.Core;

/// <summary>The machine's own local clock.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateTime LocalNow => DateTime.Now;
}
