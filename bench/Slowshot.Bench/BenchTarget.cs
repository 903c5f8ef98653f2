using System.Globalization;

namespace Slowshot.Bench;

/// <summary>
/// A goal for one figure of a scenario (<c>median_ms</c>, <c>p99_ms</c>, <c>bytes_per_frame</c> or one of
/// its own): at most or at least <paramref name="Limit"/>.
/// </summary>
public sealed record BenchTarget(string Figure, double Limit, bool AtMost)
{
    /// <summary>Nothing allocated per frame (or per query or move) once warm.</summary>
    public static BenchTarget NoAllocation { get; } = Max("bytes_per_frame", 0);

    public static BenchTarget Max(string figure, double limit) => new(figure, limit, true);

    public static BenchTarget Min(string figure, double limit) => new(figure, limit, false);

    /// <summary>Null when met; otherwise what was measured against what was wanted.</summary>
    public string? Miss(BenchResult result)
    {
        double? value = result.Value(Figure);
        if (value is double v && (AtMost ? v <= Limit : v >= Limit))
        {
            return null;
        }

        string measured = value is double m ? m.ToString("G4", CultureInfo.InvariantCulture) : "not measured";
        return string.Create(CultureInfo.InvariantCulture, $"{Figure} {measured}, target {(AtMost ? "≤" : "≥")} {Limit:G4}");
    }
}
