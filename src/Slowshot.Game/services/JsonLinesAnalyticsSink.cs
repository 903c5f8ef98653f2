using System.Buffers;
using System.Text.Json;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Storage;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Services;

/// <summary>
/// Records each usage event as one JSON line appended to a local file, for example
/// <c>{"time":"2026-01-01T12:00:00","channel":"sdk","event":"shop","parameters":{"type":7}}</c>.
/// Nothing leaves the machine. A failed write is logged and the event dropped; the game goes on. A link
/// at the file's name or its folder's is not written through.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path, ICalendar calendar, Log log) : IAnalyticsSink
{
    private readonly object _gate = new();
    private bool _dropReported;

    public string FilePath { get; } = Path.GetFullPath(path);

    public AnalyticsDependencyStatus CheckDependencies()
    {
        try
        {
            lock (_gate)
            {
                using FileStream probe = Open();
            }

            return AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Usage events of this run are not kept: '{FilePath}' cannot be written ({e.Message}).");
            return AnalyticsDependencyStatus.UnavailableStorage;
        }
    }

    public void Record(AnalyticsChannel channel, string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        byte[] line = Encode(StoredDateTime.ToText(calendar.LocalNow), channel, eventName, parameters);
        try
        {
            lock (_gate)
            {
                using FileStream file = Open();
                file.Write(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; on a full or read-only disk every later event fails the same way.
            log.Write(_dropReported ? LogLevel.Debug : LogLevel.Warning, $"Analytics event '{eventName}' was dropped: cannot write '{FilePath}': {e.Message}");
            _dropReported = true;
        }
    }

    private FileStream Open()
    {
        _ = SafeFile.EnsureFolder(Path.GetDirectoryName(FilePath)!);
        return SafeFile.OpenAppend(FilePath);
    }

    private static byte[] Encode(string time, AnalyticsChannel channel, string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("channel", channel == AnalyticsChannel.Sdk ? "sdk" : "custom");
            json.WriteString("event", eventName);
            if (parameters.Count > 0)
            {
                json.WriteStartObject("parameters");
                foreach (AnalyticsParameter p in parameters)
                {
                    if (p.IsText)
                    {
                        json.WriteString(p.Name, p.Text);
                    }
                    else
                    {
                        json.WriteNumber(p.Name, p.Number);
                    }
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
