/*
 * Turns a component, a method name and an optional argument into a reflective call. Resolve picks
 * a matching overload and caches it with the converted argument. Invoke reuses that cache,
 * resolving first if it is empty or belongs to another type. After changing method or argument on
 * a resolved binding, call Resolve again, since Invoke does not compare them with the cache.
 */
using System.Globalization;
using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.UI;

/// <summary>One call an event makes: a public method of a component, with no argument or with one.</summary>
[Serializable]
public sealed class UiEventBinding
{
    public Component? target;

    public string method = "";

    /// <summary>The one argument passed, converted to the method's parameter type; null for a method without parameters.</summary>
    public object? argument;

    [NonSerialized]
    private MethodInfo? _resolved;

    [NonSerialized]
    private object?[]? _arguments;

    /// <summary>Finds the method and converts the argument now, so a bad binding fails where it is made.</summary>
    public void Resolve()
    {
        if (target is null)
        {
            throw new ArgumentException($"Binding to '{method}' has no target component.", nameof(target));
        }

        Type type = target.GetType();
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method)
            {
                continue;
            }

            ParameterInfo[] ps = m.GetParameters();
            if (argument is null && ps.Length == 0)
            {
                _resolved = m;
                _arguments = Array.Empty<object?>();
                return;
            }

            // The first overload that accepts the argument wins, so among several one-parameter
            // overloads the choice follows the order reflection returns them.
            if (argument is not null && ps.Length == 1 && TryConvert(argument, ps[0].ParameterType, out object? converted))
            {
                _resolved = m;
                _arguments = new[] { converted };
                return;
            }
        }

        string wanted = argument is null ? "no arguments" : $"one argument that takes {argument.GetType().Name} '{argument}'";
        throw new ArgumentException($"{type.Name} on '{target.Name}' has no public method '{method}' with {wanted}.", nameof(method));
    }

    /// <summary>Calls the method; a destroyed target is skipped.</summary>
    public void Invoke()
    {
        if (!target.Alive())
        {
            return;
        }

        // A target replaced by one of an unrelated type would make the cached method throw, so it
        // is looked up again by name.
        if (_resolved is null || _resolved.DeclaringType is null || !_resolved.DeclaringType.IsInstanceOfType(target))
        {
            Resolve();
        }

        _resolved!.Invoke(target, _arguments);
    }

    /// <summary>
    /// The cache is left empty, so the copy resolves against its mapped target on first Invoke; the
    /// argument object itself is shared.
    /// </summary>
    public UiEventBinding CopyWith(ObjectRemap remap) => new()
    {
        target = target is null ? null : remap.Map(target),
        method = method,
        argument = argument,
    };

    public override string ToString() => $"{target?.GetType().Name}.{method}({argument})";

    private static bool TryConvert(object value, Type type, out object? converted)
    {
        converted = null;
        if (type.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }

        try
        {
            // Enums are handled before the general conversion because Convert.ChangeType cannot
            // turn a string into an enum; names must match in case.
            if (type.IsEnum)
            {
                converted = value is string s ? Enum.Parse(type, s) : Enum.ToObject(type, value);
                return true;
            }

            if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(type))
            {
                // The invariant culture makes text such as "0.5" convert to the same float on
                // every machine.
                converted = Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // A failed conversion only rules out this overload, and Resolve goes on to the next.
            return false;
        }

        return false;
    }
}
