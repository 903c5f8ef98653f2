using System.Globalization;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// The one text form of a local date-time that the game writes anywhere: ISO 8601 with whole seconds,
/// independent of the machine's language, region and calendar, so a stored value reads back the same
/// after the player changes them.
/// </summary>
public static class StoredDateTime
{
    public const string Format = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The text form; fractions of a second are dropped.</summary>
    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a text written by <see cref="ToText"/>; false for anything else.</summary>
    public static bool TryParse(string? text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
}
