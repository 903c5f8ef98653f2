using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Slowshot.Bench;

/// <summary>
/// Formats results as console lines and as the JSON array other tools read. Times and bytes are per
/// unit: per frame for frame scenarios, per query or move for those measured in batches (printed in µs).
/// </summary>
public static class BenchReport
{
    public static string Line(BenchResult r)
    {
        var sb = new StringBuilder();
        BenchTiming t = r.Timing;
        if (r.Unit == "frame")
        {
            sb.Append(CultureInfo.InvariantCulture, $"{r.Name,-38} median {t.MedianMs,8:F3} ms  p99 {t.P99Ms,8:F3} ms  {t.BytesPerUnit,8:F1} B/frame");
        }
        else
        {
            // Timings are held in milliseconds whatever the unit, so a query of 0.0025 ms prints
            // as 2.500 µs instead of rounding to 0.003 ms.
            sb.Append(CultureInfo.InvariantCulture, $"{r.Name,-38} median {t.MedianMs * 1000.0,8:F3} µs  p99 {t.P99Ms * 1000.0,8:F3} µs  {t.BytesPerUnit,8:F1} B/{r.Unit}");
        }

        foreach (KeyValuePair<string, double> f in r.Figures)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  {f.Key}={f.Value:G6}");
        }

        foreach (string miss in r.MissedTargets)
        {
            sb.Append(CultureInfo.InvariantCulture, $"\n    TARGET MISSED: {miss}");
        }

        return sb.ToString();
    }

    /// <summary>The results as a JSON array, followed by <paramref name="more"/> (objects of the same shape from another run).</summary>
    public static string Json(IReadOnlyList<BenchResult> results, IReadOnlyList<JsonElement>? more = null)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (BenchResult r in results)
            {
                w.WriteStartObject();
                w.WriteString("name", r.Name);
                w.WriteString("unit", r.Unit);
                w.WriteNumber("median_ms", r.Timing.MedianMs);
                w.WriteNumber("p99_ms", r.Timing.P99Ms);
                w.WriteNumber("mean_ms", r.Timing.MeanMs);
                w.WriteNumber("bytes_per_frame", r.Timing.BytesPerUnit);
                foreach (KeyValuePair<string, double> f in r.Figures)
                {
                    w.WriteNumber(f.Key, f.Value);
                }

                w.WriteStartArray("missed_targets");
                foreach (string miss in r.MissedTargets)
                {
                    w.WriteStringValue(miss);
                }

                w.WriteEndArray();

                w.WriteEndObject();
            }

            foreach (JsonElement e in more ?? [])
            {
                e.WriteTo(w);
            }

            w.WriteEndArray();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
