/*
 * Lets lifecycle tests see which calls a component received and in what order, by adding
 * "Label.Call" to a list that several probes may share.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// While this is null, calls leave no entry.
    /// </summary>
    public List<string>? Journal;

    public string Label = "";

    /// <summary>
    /// Counted even without a journal, so it includes an Awake that ran before Journal was
    /// assigned.
    /// </summary>
    public int AwakeCount;

    protected internal override void Awake()
    {
        AwakeCount++;
        Journal?.Add(Label + ".Awake");
    }

    protected internal override void OnEnable() => Journal?.Add(Label + ".OnEnable");

    protected internal override void Start() => Journal?.Add(Label + ".Start");

    protected internal override void Update() => Journal?.Add(Label + ".Update");

    protected internal override void LateUpdate() => Journal?.Add(Label + ".LateUpdate");

    protected internal override void OnDisable() => Journal?.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal?.Add(Label + ".OnDestroy");
}
