using System.Reflection;

namespace Slowshot.Engine.Core;

/// <summary>
/// Drives component callbacks: creation, enable/disable, the start pass, the update passes and destruction.
/// Components that do not override Update or LateUpdate are never visited by those passes.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = new();

    private readonly World _world;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly Stack<List<SceneObject>> _spareLists = new();
    private bool _needsCompaction;

    internal Lifecycle(World world)
    {
        _world = world;
    }

    /// <summary>Number of components visited by the update pass; for diagnostics and benchmarks.</summary>
    public int UpdaterCount => _updaters.Count;

    internal List<SceneObject> BorrowList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<SceneObject>();

    internal void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            (bool update, bool lateUpdate) = Overrides(c.GetType());
            if (update)
            {
                _updaters.Add(c);
            }

            if (lateUpdate)
            {
                _lateUpdaters.Add(c);
            }

            _pendingStart.Add(c);
            _world.Guard(c, "Awake", static x => x.Awake());

            // Awake may have deactivated the object or destroyed the component.
            if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed)
            {
                return;
            }
        }

        if (c.Enabled && !c.OnEnableCalled)
        {
            c.OnEnableCalled = true;
            _world.Guard(c, "OnEnable", static x => x.OnEnable());
        }
    }

    internal void Deactivate(Component c)
    {
        if (c.OnEnableCalled)
        {
            c.OnEnableCalled = false;
            _world.Guard(c, "OnDisable", static x => x.OnDisable());
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c);
        }
    }

    /// <summary>Calls Start on every component that is active, enabled and not started yet, including ones made by a Start.</summary>
    internal void RunStartPass()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            for (int i = _pendingStart.Count - 1; i >= 0; i--)
            {
                Component c = _pendingStart[i];
                if (c.IsDestroyed)
                {
                    _pendingStart.RemoveAt(i);
                }
                else if (c.IsActiveAndEnabled)
                {
                    _startBatch.Add(c);
                    _pendingStart.RemoveAt(i);
                }
            }

            if (_startBatch.Count == 0)
            {
                return;
            }

            for (int i = _startBatch.Count - 1; i >= 0; i--)
            {
                Component c = _startBatch[i];
                if (c.IsActiveAndEnabled && !c.Started)
                {
                    c.Started = true;
                    _world.Guard(c, "Start", static x => x.Start());
                }
                else if (!c.Started && !c.IsDestroyed)
                {
                    // Switched off by an earlier Start of this pass: it starts when it is next active.
                    _pendingStart.Add(c);
                }
            }
        }
    }

    internal void RunUpdatePass(bool paused) => RunPass(_updaters, late: false, paused);

    internal void RunLateUpdatePass()
    {
        RunPass(_lateUpdaters, late: true, paused: false);
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>A destroyed component leaves the pass lists at the end of the next pass that sees it.</summary>
    internal void Forget(Component c) => _needsCompaction = true;

    private static (bool Update, bool LateUpdate) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(type, out (bool, bool) result))
            {
                result = (IsOverridden(type, nameof(Component.Update)), IsOverridden(type, nameof(Component.LateUpdate)));
                OverrideCache[type] = result;
            }

            return result;
        }
    }

    private static bool IsOverridden(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    private void RunPass(List<Component> list, bool late, bool paused)
    {
        // Components added during the pass wait for their Start, so the count is fixed up front.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled || (paused && !c.UpdatesWhilePaused))
            {
                continue;
            }

            if (late)
            {
                _world.Guard(c, "LateUpdate", static x => x.LateUpdate());
            }
            else
            {
                _world.Guard(c, "Update", static x => x.Update());
            }
        }
    }
}
