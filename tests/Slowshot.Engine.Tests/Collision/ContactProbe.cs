/*
 * Writes trigger entries, and update calls when switched on, as text lines in a list, so a test
 * can read their order.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>Writes "label>other" for each trigger contact, and its own updates, into a shared journal.</summary>
public sealed class ContactProbe : Component
{
    /// <summary>
    /// Give several probes the same list to see their calls interleaved.
    /// </summary>
    public List<string> Journal = new();

    public string Label = "";

    public bool JournalUpdates;

    protected internal override void Update()
    {
        if (JournalUpdates)
        {
            Journal.Add(Label + ".Update");
        }
    }

    protected internal override void LateUpdate()
    {
        if (JournalUpdates)
        {
            Journal.Add(Label + ".LateUpdate");
        }
    }

    /// <summary>
    /// Recorded whatever JournalUpdates says.
    /// </summary>
    protected internal override void OnTriggerEnter(ICollisionContact other) => Journal.Add($"{Label}>{other.SceneObject.Name}");
}
