using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>The objects and components made for one file, by blueprint position, while its fields are filled.</summary>
internal sealed class BuildContext
{
    public BuildContext(World world, TemplateLibrary templates, int objectCount, int componentCount)
    {
        World = world;
        Templates = templates;
        Objects = new SceneObject[objectCount];
        Components = new Component[componentCount];
    }

    public World World { get; }

    public TemplateLibrary Templates { get; }

    public SceneObject[] Objects { get; }

    public Component[] Components { get; }

    /// <summary>The template copies of the file with what was made for each, filled after the file's own fields.</summary>
    public List<(TemplateCopy Copy, BuildContext Parts)> Copies { get; } = new();
}
