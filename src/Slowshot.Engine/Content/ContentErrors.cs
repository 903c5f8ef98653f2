namespace Slowshot.Engine.Content;

/// <summary>Collects the problems of one content file, each as "file:line: object path: field: what".</summary>
public sealed class ContentErrors
{
    private readonly List<string> _messages = new();
    private readonly List<(int Line, string Message)> _unreported = new();

    public ContentErrors(string file)
    {
        File = file;
    }

    /// <summary>The file as shown in messages, relative to the folder above content/.</summary>
    public string File { get; }

    /// <summary>Every problem; a value the reader could not take counts even when no field reader looked at it.</summary>
    public IReadOnlyList<string> Messages
    {
        get
        {
            if (_unreported.Count == 0)
            {
                return _messages;
            }

            var all = new List<string>(_messages);
            foreach ((int line, string message) in _unreported)
            {
                string at = $"{File}:{line}: ";
                if (!_messages.Exists(m => m.StartsWith(at, StringComparison.Ordinal)))
                {
                    all.Add(at + message);
                }
            }

            return all;
        }
    }

    public bool Any => _messages.Count > 0 || _unreported.Count > 0;

    /// <summary>A value the JSON reader could not take; its field's reader normally reports it with the field's name.</summary>
    public void AddInvalidValue(int line, string message) => _unreported.Add((line, message));

    public void Add(int line, string message) => _messages.Add($"{File}:{line}: {message}");

    public void Add(int line, string objectPath, string? field, string message) =>
        _messages.Add(field is null ? $"{File}:{line}: {objectPath}: {message}" : $"{File}:{line}: {objectPath}: {field}: {message}");

    /// <summary>Takes over problems found elsewhere (a syntax error, a broken template) as they stand.</summary>
    public void AddRaw(string message) => _messages.Add(message);

    public void ThrowIfAny(string what)
    {
        if (Any)
        {
            throw new ContentException(Describe(what, Messages));
        }
    }

    public static string Describe(string what, IReadOnlyList<string> messages)
    {
        string count = messages.Count == 1 ? "1 problem" : $"{messages.Count} problems";
        return $"{what} has {count}:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", messages)}";
    }
}
