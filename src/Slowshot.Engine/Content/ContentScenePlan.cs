/*
 * Turns a checked scene blueprint into objects in two passes over one BuildContext, structure
 * first and field values second, then returns the roots.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Content;

/// <summary>A checked content scene, built into detached objects on the main thread.</summary>
internal sealed class ContentScenePlan : IScenePlan
{
    private readonly ContentCatalog _catalog;
    private readonly FileBlueprint _scene;

    public ContentScenePlan(ContentCatalog catalog, FileBlueprint scene)
    {
        _catalog = catalog;
        _scene = scene;
    }

    public IReadOnlyList<SceneObject> Build(World world)
    {
        BuildContext context = BlueprintBuilder.CreateStructure(world, _scene, _catalog.Library(world));
        // Value builders such as event targets index into the context's objects and components, so
        // these must exist by now.
        BlueprintBuilder.FillFields(context, _scene);
        return BlueprintBuilder.Roots(context, _scene);
    }
}
