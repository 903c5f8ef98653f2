using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>
/// Places a copy of a template under its own object when it wakes, so several scenes can share one
/// authored tree (a level's heads-up display, say). The copy wakes with the scene; by the first Start
/// pass every object of both is in place.
/// </summary>
public sealed class TemplateInstance : Component
{
    public SceneObject? template;

    /// <summary>The copy made when the component woke; none before, or when no template is set.</summary>
    public SceneObject? Instance { get; private set; }

    protected internal override void Awake()
    {
        if (template is null)
        {
            World.Log.Warning($"{SceneObject.Name}: TemplateInstance has no template to place.");
            return;
        }

        Instance = World.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
    }
}
