/*
 * Indexes the component classes once, in the constructor, under both their simple and their full
 * names. Find then answers from the two dictionaries alone, trying the full name first, so a
 * simple name shared by two classes can still be told apart by writing the full one.
 */
using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Content;

/// <summary>The component classes content may name, found by simple class name in the registered assemblies.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        // An assembly given twice would list its types twice under one simple name, and Find would
        // call them ambiguous.
        foreach (Assembly assembly in assemblies.Distinct())
        {
            foreach (Type t in assembly.GetTypes())
            {
                // Only classes that can be created with a public parameterless constructor are
                // kept.
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }

                if (!_bySimpleName.TryGetValue(t.Name, out List<Type>? list))
                {
                    list = new List<Type>();
                    _bySimpleName[t.Name] = list;
                }

                list.Add(t);
                _byFullName[t.FullName ?? t.Name] = t;
            }
        }
    }

    /// <summary>The component type of that name, or null with the reason in <paramref name="problem"/>.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        // A class without a namespace has equal full and simple names, so it wins here even when
        // others share its simple name.
        if (_byFullName.TryGetValue(name, out Type? exact))
        {
            return exact;
        }

        if (!_bySimpleName.TryGetValue(name, out List<Type>? found))
        {
            problem = $"unknown component type {QuotedText.Of(name)}" + NameSuggestion.Hint(name, _bySimpleName.Keys);
            return null;
        }

        if (found.Count > 1)
        {
            problem = $"component type {QuotedText.Of(name)} is ambiguous: write one of {string.Join(", ", found.Select(t => t.FullName))}";
            return null;
        }

        return found[0];
    }
}
