namespace Slowshot.Engine.Animation;

/// <summary>Motion clips by name, for controllers to refer to. A world may register its own as a service.</summary>
public sealed class MotionLibrary
{
    private readonly Dictionary<string, MotionClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimatorController, CompiledController> _compiled = new();

    public void Add(MotionClip clip)
    {
        if (string.IsNullOrEmpty(clip.name))
        {
            throw new ArgumentException("A motion clip needs a name.", nameof(clip));
        }

        _clips[clip.name] = clip;
    }

    public void AddRange(IEnumerable<MotionClip> clips)
    {
        foreach (MotionClip clip in clips)
        {
            Add(clip);
        }
    }

    public bool TryGet(string name, out MotionClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The controller checked and bound to these clips; done once per controller, then shared by every animator.</summary>
    /// <param name="placeOf">Names where an object of the controller is, by its path, for a fault; by default the controller's name.</param>
    internal CompiledController Compile(AnimatorController controller, Func<string, string>? placeOf = null)
    {
        // A library loaded once is shared by every world a process makes, tests included.
        lock (_compiled)
        {
            if (!_compiled.TryGetValue(controller, out CompiledController? compiled))
            {
                compiled = ControllerCompiler.Compile(controller, this, placeOf);
                _compiled[controller] = compiled;
            }

            return compiled;
        }
    }

    /// <summary>Checks a controller against these clips and binds it to them; throws a content error that names the fault.</summary>
    public void Validate(AnimatorController controller) => Validate(controller, null);

    /// <inheritdoc cref="Compile"/>
    internal void Validate(AnimatorController controller, Func<string, string>? placeOf)
    {
        Compile(controller, placeOf);
        controller.CheckedAgainst = this;
    }
}
