using Slowshot.Engine.Core;

namespace Slowshot.Engine.Collision;

/// <summary>
/// Tracks which solid colliders touch which trigger volumes and finds the contacts that began: a pair
/// touching now (at the end of the frame, or anywhere along a character controller's moves) that was
/// not touching at the end of the previous pass. A pair that goes on touching is not reported again.
/// </summary>
internal sealed class TriggerContacts(World world)
{
    private readonly List<ContactPair> _touchedAlongMoves = new();
    private readonly List<ContactPair> _entering = new();
    private List<ContactPair> _previous = new();
    private List<ContactPair> _current = new();

    /// <summary>Contacts met along character-controller moves since the last pass, in the order met.</summary>
    public List<ContactPair> TouchedAlongMoves => _touchedAlongMoves;

    /// <summary>A collider that leaves the world drops its contacts without any call; touching it again later is a new contact.</summary>
    public void Forget(Collider c)
    {
        RemoveInvolving(_previous, c);
        RemoveInvolving(_touchedAlongMoves, c);
    }

    public void Update(CollisionWorld collision, List<Collider> moved)
    {
        _current.Clear();
        foreach (ContactPair p in _previous)
        {
            // Neither side moved, so the pair still touches.
            if (!p.Trigger.MovedThisFrame && !p.Other.MovedThisFrame)
            {
                _current.Add(p);
            }
        }

        foreach (Collider c in moved)
        {
            if (c.Slot >= 0 && c.InTree)
            {
                collision.CollectContacts(c, _current);
            }
        }

        _entering.Clear();
        AddEntering(_touchedAlongMoves);
        AddEntering(_current);
        (_previous, _current) = (_current, _previous);
        _touchedAlongMoves.Clear();
    }

    /// <summary>Calls OnTriggerEnter on the trigger's object with the other collider, then on the other's object with the trigger.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _entering.Count; i++)
        {
            ContactPair p = _entering[i];
            if (p.Trigger.Slot < 0 || p.Other.Slot < 0)
            {
                continue;
            }

            Send(p.Trigger.SceneObject, p.Other);
            if (p.Other.Slot >= 0 && p.Trigger.Slot >= 0)
            {
                Send(p.Other.SceneObject, p.Trigger);
            }
        }

        _entering.Clear();
    }

    private static void RemoveInvolving(List<ContactPair> pairs, Collider c)
    {
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].Involves(c))
            {
                pairs.RemoveAt(i);
            }
        }
    }

    private void AddEntering(List<ContactPair> touching)
    {
        foreach (ContactPair p in touching)
        {
            if (!_previous.Contains(p) && !_entering.Contains(p))
            {
                _entering.Add(p);
            }
        }
    }

    private void Send(SceneObject target, Collider other)
    {
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e) when (!world.RethrowComponentErrors)
            {
                world.Log.Error($"OnTriggerEnter of {c} failed: {e}");
            }
        }
    }
}
