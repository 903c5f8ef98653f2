using System.Numerics;
using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>Which methods an event binding may call: public instance methods with no parameter or one of a simple kind.</summary>
internal static class EventMethods
{
    public static bool IsAllowedParameter(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(string) || type == typeof(bool) ||
        type.IsEnum || type == typeof(Vector3) || type == typeof(SceneObject) || type == typeof(Transform) ||
        typeof(Component).IsAssignableFrom(type);

    /// <summary>The bindable methods of that name, zero-parameter ones first.</summary>
    public static List<MethodInfo> Candidates(Type targetType, string name)
    {
        var found = new List<MethodInfo>();
        foreach (MethodInfo m in targetType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition)
            {
                continue;
            }

            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && IsAllowedParameter(ps[0].ParameterType)))
            {
                found.Add(m);
            }
        }

        found.Sort((a, b) => a.GetParameters().Length.CompareTo(b.GetParameters().Length));
        return found;
    }

    /// <summary>The method a binding in code means: by name and by the argument given (null: none, or a null reference).</summary>
    public static MethodInfo? Find(Type targetType, string name, bool hasArgument, Type? argumentType)
    {
        foreach (MethodInfo m in Candidates(targetType, name))
        {
            ParameterInfo[] ps = m.GetParameters();
            if (!hasArgument && ps.Length == 0)
            {
                return m;
            }

            if (hasArgument && ps.Length == 1 &&
                (argumentType is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsAssignableFrom(argumentType)))
            {
                return m;
            }
        }

        return null;
    }
}
