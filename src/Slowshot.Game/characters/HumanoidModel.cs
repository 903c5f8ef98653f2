using Slowshot.Engine.Core;

namespace Slowshot.Game.Characters;

/// <summary>
/// Gives its object a procedural humanoid body of the chosen look. The body is built once: in Awake,
/// or earlier by <see cref="Build"/> on a template, whose copies then arrive already built.
/// </summary>
public sealed class HumanoidModel : Component
{
    public HumanoidLook look = new();

    [Serialized]
    private bool _built;

    public bool IsBuilt => _built;

    /// <summary>Builds the body now unless it exists already.</summary>
    public void Build()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        HumanoidBuilder.Build(World, Transform, look);
    }

    protected override void Awake() => Build();
}
