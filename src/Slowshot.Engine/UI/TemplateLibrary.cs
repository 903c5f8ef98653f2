using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// The game's built-in templates by name (a toast "Message", for example): detached object trees that
/// content or code registers once and the game copies when it needs one.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>The world's library, created the first time it is asked for.</summary>
    public static TemplateLibrary For(World world)
    {
        TemplateLibrary? library = world.GetService<TemplateLibrary>();
        if (library is null)
        {
            library = new TemplateLibrary();
            world.RegisterService(typeof(TemplateLibrary), library);
        }

        return library;
    }

    /// <summary>Adds or replaces a template; it must live outside every scene.</summary>
    public void Register(string name, SceneObject template)
    {
        if (template.Scene is not null)
        {
            throw new ArgumentException($"Template '{name}' ('{template.Name}') is in scene '{template.Scene.Name}'; templates must be detached objects.", nameof(template));
        }

        _templates[name] = template;
    }

    /// <summary>The template of that name, or null when there is none.</summary>
    public SceneObject? Load(string name) => _templates.GetValueOrDefault(name);
}
