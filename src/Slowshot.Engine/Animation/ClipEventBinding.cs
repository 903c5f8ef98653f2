using System.Collections.Concurrent;
using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Animation;

/// <summary>
/// The public parameterless method a clip event names, bound once per component type and name into a
/// delegate that takes the component, so firing an event costs a lookup and a call.
/// </summary>
internal static class ClipEventBinding
{
    // Shared by every world a process makes, tests included.
    private static readonly ConcurrentDictionary<(Type Type, string Function), Action<Component>?> Handlers = new();

    private static readonly MethodInfo OpenMethod =
        typeof(ClipEventBinding).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The handler of <paramref name="function"/> on components of <paramref name="type"/>; null when the type has none.</summary>
    public static Action<Component>? For(Type type, string function)
    {
        if (Handlers.TryGetValue((type, function), out Action<Component>? handler))
        {
            return handler;
        }

        handler = Bind(type, function);
        Handlers.TryAdd((type, function), handler);
        return handler;
    }

    private static Action<Component>? Bind(Type type, string function)
    {
        MethodInfo? method = type.GetMethod(function, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
        {
            return null;
        }

        return (Action<Component>)OpenMethod.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    private static Action<Component> Open<T>(MethodInfo method)
        where T : Component
    {
        Action<T> call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}
