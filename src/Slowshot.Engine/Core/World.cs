using System.Numerics;
using Slowshot.Engine.Input;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Randomness;
using Slowshot.Engine.Routines;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.Time;

namespace Slowshot.Engine.Core;

/// <summary>
/// The running game: loaded scenes, their objects and components, the clock, input, routines,
/// delayed calls and the engine systems. <see cref="Frame"/> advances it by one frame.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _current;

    private static int _localSlots;

    private readonly List<IFrameSystem> _systems = new();
    private readonly List<int> _systemOrders = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> _timedDestroys = new();
    private readonly Dictionary<Type, object> _services = new();
    private IFrameTap[] _taps = [];
    private object?[] _locals = [];
    private Scene _activeScene;

    internal TagIndex Tags { get; } = new();

    public World(Log? log = null, ICalendar? calendar = null)
    {
        Log = log ?? new Log();
        Calendar = calendar ?? new ManualCalendar(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        _activeScene = new Scene("Untitled", -1);
        _current = this;
    }

    /// <summary>
    /// The world that last ran on this thread: the one made here, or the last to run a frame or a
    /// component's callback here; null on a thread no world has run on. It is how a static entry point
    /// (<see cref="WorldLocal{T}"/>) finds the world its caller belongs to.
    /// </summary>
    public static World? Current => _current;

    public Log Log { get; }

    public GameClock Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Every random number the game draws; the host seeds it per run.</summary>
    public GameRandom Random { get; } = new(1);

    public ICalendar Calendar { get; set; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public SceneManager Scenes { get; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public Scene ActiveScene => _activeScene;

    /// <summary>
    /// While set, the game stands still: game time, updates (but those of components that ask to run
    /// while paused), routines, delayed calls, late updates and the systems that do not run while paused
    /// all wait; real time, the user interface, destruction, scene loads and the audio output go on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Size of the drawing surface in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>When set, an exception inside a component callback is rethrown instead of logged (tests).</summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>Adds a system after those of its order or lower (<see cref="IFrameSystem.Order"/>), before those of a higher one.</summary>
    public void AddSystem(IFrameSystem system)
    {
        int order = system.Order;
        int at = _systems.Count;
        while (at > 0 && _systemOrders[at - 1] > order)
        {
            at--;
        }

        _systems.Insert(at, system);
        _systemOrders.Insert(at, order);
        RegisterService(system.GetType(), system);
    }

    /// <summary>Adds a tap that sees every frame from now on, after the taps added before it.</summary>
    public void AddTap(IFrameTap tap) => _taps = [.. _taps, tap];

    public void RemoveTap(IFrameTap tap) => _taps = Array.FindAll(_taps, t => t != tap);

    /// <summary>Makes an engine service (collision world, camera director, mixer…) reachable by its type.</summary>
    public void RegisterService(Type type, object service) => _services[type] = service;

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public T Service<T>()
        where T : class => GetService<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    /// <summary>A new active object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        SceneObject o = CreateDetached(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }

        AddToScene(o, parent?.SceneObject.Scene ?? _activeScene);
        return o;
    }

    /// <summary>An object outside every scene: nothing of it runs until it is added to a scene. Templates are made so.</summary>
    public SceneObject CreateDetached(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name, null);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }

        return o;
    }

    /// <summary>Puts a detached tree into a scene; its components are created and enabled now.</summary>
    public void AddToScene(SceneObject root, Scene scene) => AddToScene(new[] { root }, scene);

    /// <summary>
    /// Puts several detached trees into a scene. Every object is in the scene and flagged active before
    /// the first component hears of it, so searches made from Awake find the whole new content.
    /// </summary>
    public void AddToScene(IReadOnlyList<SceneObject> roots, Scene scene)
    {
        foreach (SceneObject root in roots)
        {
            AssignScene(root, scene);
            if (root.Transform.Parent is null)
            {
                scene.AddRoot(root);
            }
        }

        List<SceneObject> changed = Lifecycle.BorrowList();
        foreach (SceneObject root in roots)
        {
            root.CollectHierarchyChangesInto(changed);
        }

        foreach (SceneObject o in changed)
        {
            o.NotifyActiveChangedInternal();
        }

        Lifecycle.ReturnList(changed);
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject copy = ObjectCloner.CloneTree(this, original);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }

        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        AddToScene(copy, parent?.SceneObject.Scene ?? _activeScene);
        return copy;
    }

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component
    {
        SceneObject source = original.SceneObject;
        int index = IndexOfComponent(source, original);
        SceneObject copy = Instantiate(source, position, rotation, parent);
        return (T)copy.Components[index];
    }

    /// <summary>Requests destruction at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            _timedDestroys.Add((target, Time.GameTime + delaySeconds));
            return;
        }

        if (!target.IsDestroyRequested)
        {
            target.IsDestroyRequested = true;
            _destroyQueue.Add(target);
        }
    }

    public void Destroy(Component? target)
    {
        if (target is not null && !target.IsDestroyed && !_componentDestroyQueue.Contains(target))
        {
            _componentDestroyQueue.Add(target);
        }
    }

    /// <summary>Moves a root object into the persistent scene so later scene loads keep it.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        if (target.Transform.Parent is not null)
        {
            target.Transform.SetParent(null);
        }

        target.Scene?.RemoveRoot(target);
        AssignScene(target, PersistentScene);
        PersistentScene.AddRoot(target);
    }

    /// <summary>The first enabled component of this type (class or interface) on an active object of any loaded scene.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        T? found = FindIn<T>(_activeScene);
        return found ?? FindIn<T>(PersistentScene);
    }

    /// <summary>Appends every matching component on active objects of the loaded scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        foreach (SceneObject root in _activeScene.Roots)
        {
            root.GetComponentsInChildren(results);
        }

        foreach (SceneObject root in PersistentScene.Roots)
        {
            root.GetComponentsInChildren(results);
        }
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) =>
        tag != SceneObject.Untagged && Tags.TryFindOnly(tag, _activeScene, PersistentScene, out SceneObject? only)
            ? only
            : FindTagIn(_activeScene.Roots, tag) ?? FindTagIn(PersistentScene.Roots, tag);

    /// <summary>The first active object with this name, searched depth-first, or null.</summary>
    public SceneObject? FindByName(string name) => FindNameIn(_activeScene.Roots, name) ?? FindNameIn(PersistentScene.Roots, name);

    /// <summary>Advances one frame of <paramref name="realSeconds"/>; the order is documented in docs/ARCHITECTURE.md.</summary>
    public void Frame(float realSeconds)
    {
        _current = this;

        // A tap may add or remove taps; this frame goes on with the ones it began with.
        IFrameTap[] taps = _taps;
        for (int i = 0; i < taps.Length; i++)
        {
            realSeconds = taps[i].BeforeFrame(this, realSeconds);
        }

        // A pause set or lifted during the frame starts with the next one: every phase of a frame plays or
        // stands still alike, so the camera never lags the figures it films (the pause panel shows a whole frame).
        bool paused = Paused;
        Time.Advance(realSeconds, paused);
        Lifecycle.RunStartPass();
        RunSystems(FramePhase.BeforeUpdate, paused);
        Lifecycle.RunUpdatePass(paused);
        if (!paused)
        {
            RunSystems(FramePhase.AfterUpdate, paused);
            DelayedCalls.RunDue();
            Routines.RunPass();
            Lifecycle.RunLateUpdatePass();
        }

        RunSystems(FramePhase.AfterLateUpdate, paused);
        FlushDestruction();
        Scenes.AdvanceLoads();
        RunSystems(FramePhase.EndOfFrame, paused);
        Input.EndFrame();
        for (int i = 0; i < taps.Length; i++)
        {
            taps[i].AfterFrame(this);
        }
    }

    internal void SetActiveScene(Scene scene) => _activeScene = scene;

    /// <summary>A slot number for a new <see cref="WorldLocal{T}"/>, the same in every world.</summary>
    internal static int NewLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    /// <summary>The slot of a <see cref="WorldLocal{T}"/> in this world, made on first use.</summary>
    internal ref object? LocalSlot(int index)
    {
        if (index >= _locals.Length)
        {
            Array.Resize(ref _locals, System.Math.Max(index + 1, _locals.Length * 2));
        }

        return ref _locals[index];
    }

    internal void Guard(Component c, string phase, Action<Component> call)
    {
        // A callback reached from outside a frame (an object switched on, a scene built) belongs to this world too.
        _current = this;
        try
        {
            call(c);
        }
        catch (Exception e) when (!RethrowComponentErrors)
        {
            Log.Error($"{phase} of {c} failed: {e}");
        }
    }

    /// <summary>Destroys every object of a scene at once (scene unload), with the usual callbacks.</summary>
    internal void DestroySceneNow(Scene scene)
    {
        for (int i = scene.Roots.Count - 1; i >= 0; i--)
        {
            SceneObject root = scene.Roots[i];
            if (!root.IsDestroyRequested)
            {
                root.IsDestroyRequested = true;
                _destroyQueue.Add(root);
            }
        }

        FlushDestruction();
        scene.IsLoaded = false;
    }

    private static int IndexOfComponent(SceneObject source, Component original)
    {
        for (int i = 0; i < source.Components.Count; i++)
        {
            if (source.Components[i] == original)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"{original} is not on its own object.");
    }

    private static void AssignScene(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (Transform child in o.Transform.Children)
        {
            AssignScene(child.SceneObject, scene);
        }
    }

    private static T? FindIn<T>(Scene scene)
        where T : class
    {
        foreach (SceneObject root in scene.Roots)
        {
            T? found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindTagIn(IReadOnlyList<SceneObject> roots, string tag)
    {
        foreach (SceneObject root in roots)
        {
            SceneObject? found = FindMatch(root.Transform, tag, byTag: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindNameIn(IReadOnlyList<SceneObject> roots, string name)
    {
        foreach (SceneObject root in roots)
        {
            SceneObject? found = FindMatch(root.Transform, name, byTag: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindMatch(Transform t, string key, bool byTag)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        if ((byTag ? o.Tag : o.Name) == key)
        {
            return o;
        }

        foreach (Transform child in t.Children)
        {
            SceneObject? found = FindMatch(child, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void RunSystems(FramePhase phase, bool paused)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            IFrameSystem system = _systems[i];
            if (system.Phase != phase || (paused && !system.RunsWhilePaused))
            {
                continue;
            }

            // Like a component's, one system's failure costs that system's frame, not the run.
            try
            {
                system.Run(this);
            }
            catch (Exception e) when (!RethrowComponentErrors)
            {
                Log.Error($"{phase} system {system.GetType().Name} failed: {e}");
            }
        }
    }

    private void FlushDestruction()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].Due <= Time.GameTime)
            {
                Destroy(_timedDestroys[i].Target);
                _timedDestroys.RemoveAt(i);
            }
        }

        foreach (Component c in _componentDestroyQueue)
        {
            DestroyComponent(c);
            c.SceneObject.DetachDestroyedComponents();
        }

        _componentDestroyQueue.Clear();

        // OnDestroy may request more destruction; those go in this same flush.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            SceneObject o = _destroyQueue[i];
            if (o.IsDestroyed)
            {
                continue;
            }

            if (o.Transform.Parent is null)
            {
                o.Scene?.RemoveRoot(o);
            }
            else
            {
                o.Transform.DetachFromParentForDestroy();
            }

            DestroyTree(o);
        }

        _destroyQueue.Clear();
    }

    private void DestroyTree(SceneObject o)
    {
        bool wasActive = o.ActiveInHierarchy;
        foreach (Component c in o.Components)
        {
            if (wasActive)
            {
                Lifecycle.Deactivate(c);
            }
        }

        foreach (Transform child in o.Transform.Children)
        {
            DestroyTree(child.SceneObject);
        }

        foreach (Component c in o.Components)
        {
            DestroyComponent(c);
        }

        o.IsDestroyed = true;
        Tags.Remove(o, o.Tag);
        o.MarkInactiveAfterDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Lifecycle.Deactivate(c);
        if (c.Awoken)
        {
            Guard(c, "OnDestroy", static x => x.OnDestroy());
        }

        c.IsDestroyed = true;
        Lifecycle.Forget(c);
    }
}
