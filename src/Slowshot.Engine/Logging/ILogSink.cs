namespace Slowshot.Engine.Logging;

public interface ILogSink
{
    /// <summary>What the sink writes to, for the line that says it was switched off.</summary>
    string Name { get; }

    void Write(LogEntry entry);
}
