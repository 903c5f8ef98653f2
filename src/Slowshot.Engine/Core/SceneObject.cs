namespace Slowshot.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active switch, a transform and a list of components.
/// Objects are made through <see cref="World.CreateObject"/> or by copying a template.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public const string Untagged = "Untagged";

    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            World.Tags.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Layer number 0-31; colliders and queries filter on it through layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must lie in 0-31.");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for a template kept outside every scene.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active, and it lives in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once the object has been queued for destruction at the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of this object that is a <typeparamref name="T"/> (a class or an interface).</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's matching components to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return;
        }

        GetComponents(results);

        // Indexed: a foreach over the read-only list would box an enumerator at every object of the tree.
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; components hear enable/disable as the hierarchy's state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;

    /// <summary>Sets the active switch of an object that is not in a scene yet, without callbacks.</summary>
    internal void SetActiveFlagDetached(bool active) => _activeSelf = active;

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            World.Lifecycle.Activate(component);
        }
    }

    internal void DetachDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    /// <summary>Recomputes the hierarchy flags of this subtree, then tells components about changes, parents first.</summary>
    internal void RefreshActiveInHierarchy()
    {
        List<SceneObject> changed = World.Lifecycle.BorrowList();
        CollectHierarchyChanges(changed);
        foreach (SceneObject o in changed)
        {
            o.NotifyActiveChanged();
        }

        World.Lifecycle.ReturnList(changed);
    }

    internal void CollectHierarchyChangesInto(List<SceneObject> changed) => CollectHierarchyChanges(changed);

    internal void NotifyActiveChangedInternal() => NotifyActiveChanged();

    /// <summary>After destruction the object no longer counts as active anywhere.</summary>
    internal void MarkInactiveAfterDestroy() => ActiveInHierarchy = false;

    private void CollectHierarchyChanges(List<SceneObject> changed)
    {
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && Scene is not null && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed.Add(this);
        }

        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.CollectHierarchyChanges(changed);
        }
    }

    private void NotifyActiveChanged()
    {
        // Every flag of the subtree is already final, so searches made from Awake see the whole tree.
        for (int i = 0; i < _components.Count; i++)
        {
            if (ActiveInHierarchy)
            {
                World.Lifecycle.Activate(_components[i]);
            }
            else
            {
                // Routines end with their object's activity, even if it is switched on again in the same frame.
                World.Routines.StopAll(_components[i]);
                World.Lifecycle.Deactivate(_components[i]);
            }
        }
    }
}
