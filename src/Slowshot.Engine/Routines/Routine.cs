using System.Collections;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Routines;

/// <summary>A running sequenced routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    /// <summary>What the routine waits on: null for one frame, a wait instruction, or another routine.</summary>
    internal object? Waiting { get; set; }

    internal double WaitUntilTime { get; set; }

    /// <summary>The routine that yielded this one and resumes as soon as this one ends.</summary>
    internal Routine? Waiter { get; set; }

    /// <summary>The frame of the last step; a routine steps at most once per frame, and not again in the frame it started.</summary>
    internal long LastStepFrame { get; set; } = -1;

    internal IEnumerator Top => _stack.Peek();

    internal int Depth => _stack.Count;

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    internal void Pop() => _stack.Pop();
}
