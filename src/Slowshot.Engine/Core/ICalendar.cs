namespace Slowshot.Engine.Core;

/// <summary>The local date and time as the game may read it; tests and the headless host set it.</summary>
public interface ICalendar
{
    DateTime LocalNow { get; }
}
