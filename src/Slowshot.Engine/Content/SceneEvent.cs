using System.Reflection;
using System.Runtime.ExceptionServices;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>
/// Calls bound in content, such as what a button does: each names a target component (or object), a
/// method and an optional argument, and <see cref="Invoke()"/> runs them in order, then any listeners
/// added by code. Content writes a list <c>[{ "target": "menu", "method": "SelectLevel", "arg": 3 }]</c>.
/// Copies of a template call the copy's own parts; code listeners are not copied.
/// </summary>
public sealed class SceneEvent : IRemappable
{
    private readonly List<SceneEventBinding> _bindings = new();
    private List<Action>? _listeners;

    public IReadOnlyList<SceneEventBinding> Bindings => _bindings;

    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>Binds a method of a component or an object; it must take no parameter, or one that fits the argument.</summary>
    public void Add(object target, string methodName) => Add(target, methodName, hasArgument: false, null);

    public void Add(object target, string methodName, object? argument) => Add(target, methodName, hasArgument: true, argument);

    public void AddListener(Action listener) => (_listeners ??= new List<Action>()).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Runs every binding in order, then the listeners; targets that have been destroyed are skipped. A failure propagates.</summary>
    public void Invoke() => Run(null, null);

    /// <summary>
    /// As <see cref="Invoke()"/>, but a failing call is logged with <paramref name="source"/> and the rest
    /// still run (unless the world rethrows component errors), as a control's press should behave.
    /// </summary>
    public void Invoke(World world, object source) => Run(world, source);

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

    private void Run(World? world, object? source)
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
                Report(world, source, $"{b.Method.DeclaringType?.Name}.{b.Method.Name} on '{(b.Target as Component)?.Name ?? b.Target}'", e.InnerException);
            }
        }

        if (_listeners is null)
        {
            return;
        }

        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception e) when (world is not null && !world.RethrowComponentErrors)
            {
                Report(world, source, "a listener", e);
            }
        }
    }

    private static void Report(World? world, object? source, string call, Exception error)
    {
        if (world is null || world.RethrowComponentErrors)
        {
            ExceptionDispatchInfo.Capture(error).Throw();
        }

        world.Log.Error($"{source}: {call} failed: {error}");
    }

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
