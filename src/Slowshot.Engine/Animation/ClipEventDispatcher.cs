using Slowshot.Engine.Core;

namespace Slowshot.Engine.Animation;

/// <summary>Delivers one animator's clip events to every enabled component of its object that has the named method.</summary>
internal sealed class ClipEventDispatcher
{
    private readonly Component _owner;
    private HashSet<(MotionClip Clip, string Function)>? _reported;

    public ClipEventDispatcher(Component owner) => _owner = owner;

    public void Fire(MotionClip clip, string function)
    {
        // By index: a handler may add or remove components.
        IReadOnlyList<Component> components = _owner.SceneObject.Components;
        bool heard = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled || ClipEventBinding.For(component.GetType(), function) is not { } handler)
            {
                continue;
            }

            handler(component);
            heard = true;
        }

        if (!heard && (_reported ??= new HashSet<(MotionClip, string)>()).Add((clip, function)))
        {
            _owner.World.Log.Warning(
                $"Animator on '{_owner.Name}': clip '{clip.name}' calls \"{function}\", but no enabled component there has a public parameterless method of that name.");
        }
    }
}
