namespace Slowshot.Engine.Content;

/// <summary>Collects the problems of one content file, each as "file:line: object path: field: what".</summary>
public sealed class ContentErrors
{
    private readonly List<string> _messages = new();

    public ContentErrors(string file)
    {
        File = file;
    }

    /// <summary>The file as shown in messages, relative to the folder above content/.</summary>
    public string File { get; }

    public IReadOnlyList<string> Messages => _messages;

    public bool Any => _messages.Count > 0;

    public void Add(int line, string message) => _messages.Add($"{File}:{line}: {message}");

    public void Add(int line, string objectPath, string? field, string message) =>
        _messages.Add(field is null ? $"{File}:{line}: {objectPath}: {message}" : $"{File}:{line}: {objectPath}: {field}: {message}");

    /// <summary>Takes over problems found elsewhere (a syntax error, a broken template) as they stand.</summary>
    public void AddRaw(string message) => _messages.Add(message);

    public void ThrowIfAny(string what)
    {
        if (Any)
        {
            throw new ContentException(Describe(what, _messages));
        }
    }

    public static string Describe(string what, IReadOnlyList<string> messages)
    {
        string count = messages.Count == 1 ? "1 problem" : $"{messages.Count} problems";
        return $"{what} has {count}:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", messages)}";
    }
}
