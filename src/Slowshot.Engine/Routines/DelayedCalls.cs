using System.Reflection;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Routines;

/// <summary>
/// Calls a component's parameterless method by name after some seconds of game time. The name is
/// checked when the call is scheduled. Due calls run before the routines of the same frame, earliest
/// due first and, when equal, in the order they were scheduled. Calls on destroyed components never run.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World _world;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private long _sequence;

    internal DelayedCalls(World world)
    {
        _world = world;
    }

    public int Count => _pending.Count;

    /// <summary>Finds the parameterless instance method that a delayed call by this name would run.</summary>
    public static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out MethodInfo? method))
            {
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = method;
            }

            return method;
        }
    }

    internal void Schedule(Component target, string methodName, float delaySeconds)
    {
        MethodInfo? method = FindMethod(target.GetType(), methodName);
        if (method is null)
        {
            _world.Log.Error($"Delayed call '{methodName}' on {target}: {target.GetType().Name} has no parameterless method of that name.");
            return;
        }

        double due = _world.Time.GameTime + System.Math.Max(0f, delaySeconds);
        _pending.Add(new Pending(target, method, due, _sequence++));
    }

    internal bool IsPending(Component target, string methodName)
    {
        foreach (Pending p in _pending)
        {
            if (p.Target == target && p.Method.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void Cancel(Component target, string methodName) =>
        _pending.RemoveAll(p => p.Target == target && p.Method.Name == methodName);

    internal void RunDue()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        double now = _world.Time.GameTime;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            Pending p = _pending[i];
            if (p.Target.IsDestroyed || p.Target.SceneObject.IsDestroyed)
            {
                _pending.RemoveAt(i);
            }
            else if (p.Due <= now)
            {
                _due.Add(p);
                _pending.RemoveAt(i);
            }
        }

        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (Pending p in _due)
        {
            if (p.Target.IsDestroyed)
            {
                continue;
            }

            try
            {
                p.Method.Invoke(p.Target, null);
            }
            catch (TargetInvocationException e)
            {
                _world.Log.Error($"Delayed call '{p.Method.Name}' on {p.Target} failed: {e.InnerException}");
            }
        }

        _due.Clear();
    }

    private readonly record struct Pending(Component Target, MethodInfo Method, double Due, long Sequence);
}
