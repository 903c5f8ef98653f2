using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Slowshot.Bench;

/// <summary>Formats results as console lines and as the JSON array other tools read.</summary>
public static class BenchReport
{
    public static string Line(BenchResult r)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{r.Name,-32} median {r.MedianMs,8:F3} ms  p99 {r.P99Ms,8:F3} ms  {r.BytesPerFrame,10:F1} B/frame");
        foreach (KeyValuePair<string, double> f in r.Figures)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  {f.Key}={f.Value:G6}");
        }

        return sb.ToString();
    }

    public static string Json(IReadOnlyList<BenchResult> results)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (BenchResult r in results)
            {
                w.WriteStartObject();
                w.WriteString("name", r.Name);
                w.WriteNumber("median_ms", r.MedianMs);
                w.WriteNumber("p99_ms", r.P99Ms);
                w.WriteNumber("bytes_per_frame", r.BytesPerFrame);
                foreach (KeyValuePair<string, double> f in r.Figures)
                {
                    w.WriteNumber(f.Key, f.Value);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
