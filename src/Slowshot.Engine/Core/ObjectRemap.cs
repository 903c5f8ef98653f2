namespace Slowshot.Engine.Core;

/// <summary>Maps the parts of a copied tree to their copies; anything outside the tree maps to itself.</summary>
public sealed class ObjectRemap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = new();
    private readonly Dictionary<Component, Component> _components = new();

    public void Add(SceneObject original, SceneObject copy) => _objects[original] = copy;

    public void Add(Component original, Component copy) => _components[original] = copy;

    public SceneObject Map(SceneObject original) => _objects.GetValueOrDefault(original, original);

    public Component Map(Component original) => _components.GetValueOrDefault(original, original);

    public Transform Map(Transform original) => Map(original.SceneObject).Transform;

    /// <summary>Maps any field value: scene references are redirected, collections and plain data are copied.</summary>
    public object? MapValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return Map(o);
            case Transform t:
                return Map(t);
            case Component c:
                return Map(c);
            case string:
                return value;
            case IRemappable r:
                return r.CopyWith(this);
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(MapValue(array.GetValue(i)), i);
                }

                return copy;
        }

        Type type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (System.Collections.IList)value;
            var list = (System.Collections.IList)Activator.CreateInstance(type, source.Count)!;
            foreach (object? item in source)
            {
                list.Add(MapValue(item));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            // Plain serializable data travels by value, like a field group of the component itself.
            object dataCopy = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var f in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            {
                f.SetValue(dataCopy, MapValue(f.GetValue(value)));
            }

            return dataCopy;
        }

        // Assets (clips, pictures, meshes, templates) are shared, not copied.
        return value;
    }
}
