/*
 * Works out by reflection which fields of a type are content fields and keeps the answer per type
 * for the life of the process. For is the way in: it builds a schema on the first request and
 * returns the same instance afterwards. The constructor gathers the fields that IsSerialized
 * accepts, then indexes them by name for Find.
 */
using System.Reflection;

namespace Slowshot.Engine.Core;

/// <summary>
/// The fields of a component type that content sets and that copies carry over: public instance fields
/// (unless marked NonSerialized) and non-public ones marked <see cref="SerializedAttribute"/>.
/// </summary>
public sealed class ComponentSchema
{
    private static readonly Dictionary<Type, ComponentSchema> Cache = new();

    private readonly Dictionary<string, FieldInfo> _byName;

    private ComponentSchema(Type type)
    {
        Type = type;
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is asked for its own; DeclaredOnly keeps inherited fields from being listed twice.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSerialized(f))
                {
                    fields.Add(f);
                }
            }
        }

        Fields = fields;
        _byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (FieldInfo f in fields)
        {
            // Derived types come first, so when a base class declares the same name, Find gives
            // the derived field while Fields holds both.
            _byName.TryAdd(f.Name, f);
        }
    }

    public Type Type { get; }

    public IReadOnlyList<FieldInfo> Fields { get; }

    public static ComponentSchema For(Type type)
    {
        // Lookup and insert share the lock, so threads asking at once get one schema per type.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out ComponentSchema? schema))
            {
                schema = new ComponentSchema(type);
                Cache[type] = schema;
            }

            return schema;
        }
    }

    public FieldInfo? Find(string name) => _byName.GetValueOrDefault(name);

    private static bool IsSerialized(FieldInfo f)
    {
        // These exclusions come first, so a readonly field stays out even when marked Serialized.
        if (f.IsStatic || f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)))
        {
            return false;
        }

        return f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
    }
}
