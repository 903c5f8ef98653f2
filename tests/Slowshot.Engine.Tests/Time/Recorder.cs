/*
 * Gives the timing tests a component whose callbacks and public methods each append a labelled
 * entry to a list. Tests can point several Recorders at one journal to compare their order, and
 * schedule First, Second and SwitchCam by name through Invoke.
 */
using System.Collections;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Time;

/// <summary>A component that writes what runs into a journal; routines are handed in by the tests.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = new();

    public string Label = "r";

    public Func<Recorder, IEnumerator>? RoutineOnUpdate;

    protected internal override void Update()
    {
        Journal.Add(Label + ".Update");
        if (RoutineOnUpdate is not null)
        {
            StartRoutine(RoutineOnUpdate(this));
            // Cleared after the start, so the routine is started by one update only and later
            // updates just write their entry.
            RoutineOnUpdate = null;
        }
    }

    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    public void First() => Journal.Add(Label + ".First");

    public void Second() => Journal.Add(Label + ".Second");

    public void SwitchCam() => Journal.Add(Label + ".SwitchCam");
}
