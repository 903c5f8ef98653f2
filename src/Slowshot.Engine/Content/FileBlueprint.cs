namespace Slowshot.Engine.Content;

/// <summary>A scene or template file read and checked; safe to build once it has no errors.</summary>
internal sealed class FileBlueprint
{
    public FileBlueprint(string name, ContentErrors errors)
    {
        Name = name;
        Errors = errors;
    }

    public string Name { get; }

    public ContentErrors Errors { get; }

    public List<ObjectBlueprint> Objects { get; } = new();

    public List<ComponentBlueprint> Components { get; } = new();

    /// <summary>Templates that field values of this file refer to.</summary>
    public HashSet<string> TemplateReferences { get; } = new(StringComparer.Ordinal);
}
