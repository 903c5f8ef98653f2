namespace Slowshot.Engine.Core;

/// <summary>
/// The objects of a world by tag, so a tag search costs the objects carrying the tag rather than every
/// object: a scene of thousands of copies whose components each look up a tag at start loads in linear
/// time. "Untagged" is not indexed.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _objects = new(StringComparer.Ordinal);

    public void Retag(SceneObject o, string old, string now)
    {
        if (old == now)
        {
            return;
        }

        Remove(o, old);
        if (now != SceneObject.Untagged)
        {
            if (!_objects.TryGetValue(now, out List<SceneObject>? list))
            {
                list = new List<SceneObject>();
                _objects[now] = list;
            }

            list.Add(o);
        }
    }

    public void Remove(SceneObject o, string tag)
    {
        if (tag != SceneObject.Untagged && _objects.TryGetValue(tag, out List<SceneObject>? list))
        {
            list.Remove(o);
        }
    }

    /// <summary>
    /// The one active object with the tag in one of the scenes, or null when there is none; false when
    /// more than one qualifies, so the caller searches in scene order for the first.
    /// </summary>
    public bool TryFindOnly(string tag, Scene active, Scene persistent, out SceneObject? found)
    {
        found = null;
        if (!_objects.TryGetValue(tag, out List<SceneObject>? list))
        {
            return true;
        }

        foreach (SceneObject o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed && (o.Scene == active || o.Scene == persistent))
            {
                if (found is not null)
                {
                    return false;
                }

                found = o;
            }
        }

        return true;
    }
}
