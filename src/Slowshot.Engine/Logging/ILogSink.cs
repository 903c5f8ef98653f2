namespace Slowshot.Engine.Logging;

public interface ILogSink
{
    void Write(LogEntry entry);
}
