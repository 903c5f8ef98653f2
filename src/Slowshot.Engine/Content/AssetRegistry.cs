namespace Slowshot.Engine.Content;

/// <summary>
/// Finds assets that content names (sound clips, pictures…). Each subsystem registers a lookup for its
/// asset type; a field of that type is then written as the asset's name. Lookups may run on the scene
/// loader's worker thread, so they must not touch the window or the audio device (load lazily instead).
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<Type, Func<string, object?>> _lookups = new();
    private readonly object _gate = new();

    /// <summary>Registers how names of <typeparamref name="TAsset"/> are found; the lookup returns null for an unknown name.</summary>
    public void Register<TAsset>(Func<string, TAsset?> lookup)
        where TAsset : class
    {
        lock (_gate)
        {
            _lookups[typeof(TAsset)] = name => lookup(name);
        }
    }

    public bool Handles(Type assetType)
    {
        lock (_gate)
        {
            return _lookups.ContainsKey(assetType);
        }
    }

    /// <summary>The asset of that type and name, or null when the name is unknown.</summary>
    public object? Find(Type assetType, string name)
    {
        lock (_gate)
        {
            return _lookups.TryGetValue(assetType, out Func<string, object?>? lookup) ? lookup(name) : null;
        }
    }
}
