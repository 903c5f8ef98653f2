namespace Slowshot.Engine.Logging;

/// <summary>
/// The diagnostic log. Lines go to every sink at or above <see cref="MinimumLevel"/>, and the most recent
/// ones are kept in memory so tests and the debug overlay can read what was logged.
/// </summary>
public sealed class Log
{
    private const int Kept = 2000;
    private readonly List<ILogSink> _sinks = new();
    private readonly Queue<LogEntry> _recent = new();
    private readonly object _gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>A copy of the lines kept in memory, oldest first, including debug lines.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToArray();
            }
        }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (LogEntry e in _recent)
            {
                if (e.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _recent.Clear();
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_gate)
        {
            Remember(entry);
            if (level < MinimumLevel)
            {
                return;
            }

            WriteToSinks(entry);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Remember(LogEntry entry)
    {
        _recent.Enqueue(entry);
        if (_recent.Count > Kept)
        {
            _recent.Dequeue();
        }
    }

    /// <summary>
    /// Logging never throws: a sink that fails (a full disk, a closed standard error) is switched off,
    /// and the remaining sinks are told so once.
    /// </summary>
    private void WriteToSinks(LogEntry entry)
    {
        List<LogEntry>? notices = null;
        for (int i = 0; i < _sinks.Count; i++)
        {
            ILogSink sink = _sinks[i];
            try
            {
                sink.Write(entry);
            }
            catch (Exception e)
            {
                _sinks.RemoveAt(i--);
                notices ??= new List<LogEntry>();
                notices.Add(new LogEntry(LogLevel.Error, $"Log: writing to {sink.Name} failed ({OneLine(e.Message)}); it is switched off."));
            }
        }

        if (notices is null)
        {
            return;
        }

        foreach (LogEntry notice in notices)
        {
            Remember(notice);
            WriteToSinks(notice);
        }
    }
}
