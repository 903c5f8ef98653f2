using System.Reflection;
using System.Runtime.ExceptionServices;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>
/// Calls bound in content, such as what a button does: each names a target component (or object), a
/// method and an optional argument, and <see cref="Invoke"/> runs them in order. Content writes a list
/// <c>[{ "target": "menu", "method": "SelectLevel", "arg": 3 }]</c>. Copies of a template call the copy's own parts.
/// </summary>
public sealed class SceneEvent : IRemappable
{
    private readonly List<SceneEventBinding> _bindings = new();

    public IReadOnlyList<SceneEventBinding> Bindings => _bindings;

    /// <summary>Binds a method of a component or an object; it must take no parameter, or one that fits the argument.</summary>
    public void Add(object target, string methodName) => Add(target, methodName, hasArgument: false, null);

    public void Add(object target, string methodName, object? argument) => Add(target, methodName, hasArgument: true, argument);

    /// <summary>Runs every binding in order; targets that have been destroyed are skipped.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            SceneEventBinding b = _bindings[i];
            if (b.Target is Component c ? !c.Alive() : b.Target is SceneObject o && !o.Alive())
            {
                continue;
            }

            try
            {
                b.Method.Invoke(b.Target, b.Arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    public object CopyWith(ObjectRemap remap)
    {
        var copy = new SceneEvent();
        foreach (SceneEventBinding b in _bindings)
        {
            copy.AddChecked(remap.MapValue(b.Target)!, b.Method, remap.MapValue(b.Argument));
        }

        return copy;
    }

    internal void AddChecked(object target, MethodInfo method, object? argument) => _bindings.Add(new SceneEventBinding(target, method, argument));

    private void Add(object target, string methodName, bool hasArgument, object? argument)
    {
        if (target is not (Component or SceneObject))
        {
            throw new ArgumentException($"An event target must be a component or an object, not {target.GetType().Name}.", nameof(target));
        }

        MethodInfo method = EventMethods.Find(target.GetType(), methodName, hasArgument, argument?.GetType())
            ?? throw new ArgumentException(
                $"{target.GetType().Name} has no public method '{methodName}' taking {(hasArgument ? $"one {argument?.GetType().Name ?? "reference"}" : "no argument")}.",
                nameof(methodName));
        AddChecked(target, method, argument);
    }
}
