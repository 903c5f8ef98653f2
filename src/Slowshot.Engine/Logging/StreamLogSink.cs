namespace Slowshot.Engine.Logging;

/// <summary>Writes each line at or above <paramref name="least"/>, prefixed with its level, to a text writer (standard error or a file).</summary>
public sealed class StreamLogSink(TextWriter writer, string name, LogLevel least = LogLevel.Debug) : ILogSink
{
    public string Name => name;

    public void Write(LogEntry entry)
    {
        if (entry.Level < least)
        {
            return;
        }

        writer.Write('[');
        writer.Write(entry.Level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            _ => "error",
        });
        writer.Write("] ");
        writer.WriteLine(entry.Message);
        writer.Flush();
    }
}
