using System.Globalization;

namespace Slowshot.Engine.UI;

/// <summary>The two number formats shown to players, in the current culture.</summary>
public static class NumberFormats
{
    /// <summary>"N0": whole number with the culture's thousands separators (12,500 in English).</summary>
    public static string Count(double value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>"0": the nearest whole number, no separators (a percentage of 97.4 shows 97).</summary>
    public static string Whole(double value) => value.ToString("0", CultureInfo.CurrentCulture);
}
