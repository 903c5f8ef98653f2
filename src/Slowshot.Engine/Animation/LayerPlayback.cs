namespace Slowshot.Engine.Animation;

/// <summary>
/// The running state of one layer of one animator: the current state and its time, and during a
/// cross-fade the state being entered. A cross-fade interrupted by an any-state transition fades on
/// from a frozen copy of the pose shown at that moment.
/// </summary>
internal sealed class LayerPlayback
{
    private readonly CompiledLayer _layer;
    private readonly Pose _from;
    private readonly Pose _to;
    private bool _fromFrozen;
    private float _fadeElapsed;
    private float _fadeDuration;
    private float _previousCurrentTime;
    private float _previousNextTime;

    // Set when a state starts, so an event at its very start fires once.
    private bool _currentStarted = true;
    private bool _nextStarted;

    public LayerPlayback(CompiledLayer layer, int slots)
    {
        _layer = layer;
        _from = new Pose(slots);
        _to = new Pose(slots);
        Output = new Pose(slots);
        Current = layer.DefaultState;
    }

    public Pose Output { get; }

    public int Current { get; private set; }

    /// <summary>The state being faded in, or -1.</summary>
    public int Next { get; private set; } = -1;

    /// <summary>Unwrapped normalized time of the current state: 2.5 is half-way through its third pass.</summary>
    public float CurrentTime { get; private set; }

    public float NextTime { get; private set; }

    public float Weight => _layer.Weight;

    public bool InTransition => Next >= 0;

    /// <summary>0 at the start of a cross-fade, 1 at its end; 0 when none runs.</summary>
    public float FadeProgress => InTransition ? System.Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 0f;

    public string StateName(int index) => _layer.States[index].Name;

    /// <summary>
    /// Takes at most one due transition, advances time by <paramref name="dt"/> game seconds, fires the
    /// clip events passed and, when <paramref name="sample"/> is set, samples the pose.
    /// </summary>
    public void Step(float dt, ParameterValues values, bool sample, ClipEventDispatcher events)
    {
        CompiledTransition? fired = Choose(values);
        if (fired is not null)
        {
            values.ConsumeTriggers(fired.Conditions);
            Begin(fired);
        }

        Advance(dt);
        FireEvents(events);
        if (sample)
        {
            Sample();
        }

        // Ended here rather than while sampling, so the fades of a culled animator end too.
        if (InTransition && FadeProgress >= 1f)
        {
            Current = Next;
            CurrentTime = NextTime;
            _currentStarted = false;
            Next = -1;
            _fromFrozen = false;
        }
    }

    /// <summary>Jumps straight into a state, as a fresh animator would start in it.</summary>
    private void Play(int state)
    {
        Current = state;
        CurrentTime = 0f;
        _currentStarted = true;
        Next = -1;
        _fromFrozen = false;
    }

    private CompiledTransition? Choose(ParameterValues values)
    {
        foreach (CompiledTransition t in _layer.AnyStateTransitions)
        {
            int playing = InTransition ? Next : Current;
            if ((t.Target != playing || t.CanTransitionToSelf) && values.AllHold(t.Conditions))
            {
                return t;
            }
        }

        if (InTransition)
        {
            return null;
        }

        foreach (CompiledTransition t in _layer.States[Current].Transitions)
        {
            if ((!t.HasExitTime || CurrentTime >= t.ExitTime) && values.AllHold(t.Conditions))
            {
                return t;
            }
        }

        return null;
    }

    private void Begin(CompiledTransition t)
    {
        if (t.Duration <= 0f)
        {
            Play(t.Target);
            return;
        }

        if (InTransition)
        {
            _from.CopyFrom(Output);
            _from.RootDelta = default;
            _from.RootYawDelta = 0f;
            _fromFrozen = true;
        }

        Next = t.Target;
        NextTime = 0f;
        _nextStarted = true;
        _fadeElapsed = 0f;
        _fadeDuration = t.Duration;
    }

    private void Advance(float dt)
    {
        _previousCurrentTime = CurrentTime;
        CurrentTime += dt * _layer.States[Current].Rate;
        if (InTransition)
        {
            _previousNextTime = NextTime;
            NextTime += dt * _layer.States[Next].Rate;
            _fadeElapsed += dt;
        }
    }

    private void Sample()
    {
        if (!InTransition)
        {
            SampleState(Current, _previousCurrentTime, CurrentTime, Output);
            return;
        }

        if (!_fromFrozen)
        {
            SampleState(Current, _previousCurrentTime, CurrentTime, _from);
        }

        SampleState(Next, _previousNextTime, NextTime, _to);
        Output.Blend(_from, _to, FadeProgress);
    }

    /// <summary>Fires the events of the state that shows most: during a cross-fade the one with the larger weight.</summary>
    private void FireEvents(ClipEventDispatcher events)
    {
        if (InTransition && (_fromFrozen || FadeProgress >= 0.5f))
        {
            _layer.States[Next].Clip?.FireEvents(_previousNextTime, NextTime, _nextStarted, events);
        }
        else
        {
            _layer.States[Current].Clip?.FireEvents(_previousCurrentTime, CurrentTime, _currentStarted, events);
        }

        _currentStarted = false;
        _nextStarted = false;
    }

    private void SampleState(int state, float previousTime, float time, Pose into)
    {
        into.Clear();
        BoundClip? clip = _layer.States[state].Clip;
        if (clip is null)
        {
            return;
        }

        clip.Sample(time, into);
        (into.RootDelta, into.RootYawDelta) = clip.RootTravel(previousTime, time);
    }
}
