using Slowshot.Engine.Time;

namespace Slowshot.Engine.Core;

/// <summary>
/// The calendar of a run that must repeat: it starts at a set moment and moves with the frames' real
/// time, not the machine's clock, so the same frames read the same dates.
/// </summary>
public sealed class ClockCalendar(DateTime start, GameClock clock) : ICalendar
{
    /// <summary>A start before this leaves centuries of frames before the calendar would run out of dates.</summary>
    public static readonly DateTime Latest = new(9000, 1, 1);

    public DateTime LocalNow => start + TimeSpan.FromSeconds(clock.RealTime);
}
