namespace Slowshot.Engine.Content;

/// <summary>
/// A scene object that is a copy of a template: it is built from the template's own blueprint, so
/// editing the template changes every copy, and only the fields given here differ from it.
/// </summary>
internal sealed class TemplateCopy
{
    public TemplateCopy(string name, FileBlueprint template)
    {
        Name = name;
        Template = template;
    }

    public string Name { get; }

    public FileBlueprint Template { get; }

    /// <summary>Field values of components of the copy, each applied over the template's own.</summary>
    public List<ComponentOverride> Overrides { get; } = new();
}
