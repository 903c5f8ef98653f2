using System.Reflection;

namespace Slowshot.Engine.Content;

/// <summary>One call of a <see cref="SceneEvent"/>: a method on a component (or object) with its argument.</summary>
public sealed class SceneEventBinding
{
    private readonly object?[] _arguments;

    internal SceneEventBinding(object target, MethodInfo method, object? argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        _arguments = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { argument };
    }

    public object Target { get; }

    public MethodInfo Method { get; }

    public object? Argument { get; }

    internal object?[] Arguments => _arguments;
}
