using System.Collections;
using System.Numerics;
using Slowshot.Engine.Routines;
using Slowshot.Engine.Time;

namespace Slowshot.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The world calls, in this order over a component's life:
/// Awake (its object is created or first becomes active), OnEnable, Start (before its first Update),
/// Update every frame, LateUpdate after routines, OnTriggerEnter on contact, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameClock Time => SceneObject.World.Time;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool OnEnableCalled { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null && _sceneObject.ActiveInHierarchy)
            {
                World.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _sceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine; its first step runs now, the rest once per frame after the updates.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls this component's method <paramref name="methodName"/> after the given seconds of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component =>
        World.Instantiate(original, position, rotation, parent);

    public void Destroy(SceneObject? target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    /// <summary>Whether <see cref="Update"/> still runs while the world is paused (a pause or settings panel).</summary>
    protected internal virtual bool UpdatesWhilePaused => false;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another collider (or a character controller) entered a trigger volume on this object, or this object entered one.</summary>
    protected internal virtual void OnTriggerEnter(ICollisionContact other)
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is attached to '{_sceneObject.Name}' already.");
        }

        _sceneObject = owner;
    }
}
