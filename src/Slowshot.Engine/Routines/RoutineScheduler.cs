using System.Collections;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Routines;

/// <summary>
/// Runs sequenced routines. A routine's first step runs inside <see cref="Start"/>; after that each
/// routine resumes at most once per frame, after the update pass, in the order the routines were started.
/// A routine ends with its owner's object being deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(owner, steps);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started on inactive object '{owner.SceneObject.Name}'.");
            routine.IsFinished = true;
            return routine;
        }

        _running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is not null)
        {
            routine.IsFinished = true;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in _running)
        {
            if (r.Owner == owner)
            {
                r.IsFinished = true;
            }
        }
    }

    internal void RunPass()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _running[i];
            if (r.IsFinished)
            {
                continue;
            }

            if (!IsOwnerAlive(r))
            {
                r.IsFinished = true;
                continue;
            }

            if (r.LastStepFrame == _world.Time.FrameCount || !IsDue(r))
            {
                continue;
            }

            Step(r);
            ResumeWaiters(r);
        }

        _running.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>A routine waiting on one that just ended goes on in the same frame, unless it already ran in it.</summary>
    private void ResumeWaiters(Routine finished)
    {
        while (finished.IsFinished && finished.Waiter is { } waiter)
        {
            finished.Waiter = null;
            if (waiter.IsFinished || waiter.Waiting != finished || waiter.LastStepFrame == _world.Time.FrameCount || !IsOwnerAlive(waiter))
            {
                return;
            }

            Step(waiter);
            finished = waiter;
        }
    }

    private static bool IsOwnerAlive(Routine r) =>
        !r.Owner.IsDestroyed && r.Owner.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true };

    private bool IsDue(Routine r) => r.Waiting switch
    {
        null => true,
        WaitSeconds => _world.Time.GameTime >= r.WaitUntilTime,
        WaitRealSeconds => _world.Time.RealTime >= r.WaitUntilTime,
        WaitUntil until => until.Condition(),
        Routine inner => inner.IsFinished,
        _ => true,
    };

    private void Step(Routine r)
    {
        r.LastStepFrame = _world.Time.FrameCount;
        while (true)
        {
            bool more;
            try
            {
                more = r.Top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Routine of {r.Owner} failed: {e}");
                r.IsFinished = true;
                return;
            }

            if (r.IsFinished)
            {
                return;
            }

            if (!more)
            {
                r.Pop();
                if (r.Depth == 0)
                {
                    r.IsFinished = true;
                    return;
                }

                continue;
            }

            object? yielded = r.Top.Current;
            if (yielded is IEnumerator nested)
            {
                // A nested routine runs inline, its first step now.
                r.Push(nested);
                continue;
            }

            r.Waiting = yielded;
            if (yielded is Routine inner)
            {
                inner.Waiter = r;
            }

            r.WaitUntilTime = yielded switch
            {
                WaitSeconds s => _world.Time.GameTime + s.Seconds,
                WaitRealSeconds s => _world.Time.RealTime + s.Seconds,
                _ => 0d,
            };
            if (yielded is WaitUntil until && until.Condition())
            {
                // Already true: the routine still yields the frame, as a one-frame wait would.
                r.Waiting = null;
            }

            return;
        }
    }
}
