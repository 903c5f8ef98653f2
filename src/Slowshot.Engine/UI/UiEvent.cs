using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>
/// What a control does when used: bindings to component methods, set in content and copied with their
/// object (targets follow the copy), and listeners added by code, which are not copied.
/// </summary>
[Serializable]
public sealed class UiEvent : IRemappable
{
    public List<UiEventBinding> bindings = new();

    [NonSerialized]
    private List<Action>? _listeners;

    public int ListenerCount => _listeners?.Count ?? 0;

    public void AddListener(Action listener) => (_listeners ??= new List<Action>()).Add(listener);

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    /// <summary>Binds a public parameterless method of <paramref name="target"/>; fails now if there is none.</summary>
    public void Add(Component target, string method) => Bind(target, method, null);

    /// <summary>Binds a public one-parameter method; fails now if there is none the argument converts to.</summary>
    public void Add(Component target, string method, object argument) => Bind(target, method, argument);

    /// <summary>Runs every binding, then every listener; a failing one is logged and the rest still run.</summary>
    public void Invoke(World world, object source)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            try
            {
                bindings[i].Invoke();
            }
            catch (Exception e) when (!world.RethrowComponentErrors)
            {
                Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                world.Log.Error($"{source} click, {bindings[i]}: {cause}");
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
            catch (Exception e) when (!world.RethrowComponentErrors)
            {
                world.Log.Error($"{source} click listener: {e}");
            }
        }
    }

    private void Bind(Component target, string method, object? argument)
    {
        var binding = new UiEventBinding { target = target, method = method, argument = argument };
        binding.Resolve();
        bindings.Add(binding);
    }

    public object CopyWith(ObjectRemap remap)
    {
        var copy = new UiEvent();
        foreach (UiEventBinding b in bindings)
        {
            copy.bindings.Add(b.CopyWith(remap));
        }

        return copy;
    }
}
