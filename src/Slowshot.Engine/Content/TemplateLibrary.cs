using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>
/// The templates of one world, each built once as a dormant detached tree and shared by every field
/// that names it; copies are made with <see cref="World.Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// </summary>
internal sealed class TemplateLibrary
{
    private readonly ContentCatalog _catalog;
    private readonly World _world;
    private readonly Dictionary<string, SceneObject> _roots = new(StringComparer.Ordinal);

    public TemplateLibrary(ContentCatalog catalog, World world)
    {
        _catalog = catalog;
        _world = world;
    }

    public SceneObject Get(string name)
    {
        if (_roots.TryGetValue(name, out SceneObject? root))
        {
            return root;
        }

        FileBlueprint template = _catalog.Template(name) ?? throw new ContentException($"There is no template named {QuotedText.Of(name)}.");
        List<string> errors = _catalog.ErrorsWithTemplates(template);
        if (errors.Count > 0)
        {
            throw new ContentException(ContentErrors.Describe(template.Errors.File, errors));
        }

        BuildContext context = BlueprintBuilder.CreateStructure(_world, template, this);
        root = context.Objects[0];

        // Known before its fields are filled, so templates that name each other get each other's roots.
        _roots[name] = root;
        BlueprintBuilder.FillFields(context, template);
        return root;
    }
}
