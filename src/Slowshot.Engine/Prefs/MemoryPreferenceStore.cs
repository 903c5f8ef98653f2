/*
 * Keeps integers and texts in two dictionaries and holds each key in at most one of them. The
 * setters maintain that rule by removing the key from the other dictionary before they write.
 * Count, the typed reads and Entries rely on it, so a new write path must do the same.
 */
namespace Slowshot.Engine.Prefs;

/// <summary>
/// A preference store that lives only as long as the object: for tests and tools that must not touch
/// the player's saved data. It answers every read as the durable store does.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>
    /// The sum is right only because no key sits in both dictionaries.
    /// </summary>
    public int Count => _numbers.Count + _texts.Count;

    /// <summary>A store holding these values (a replay starts from a recording's).</summary>
    public static MemoryPreferenceStore Of(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        // Goes through the setters, so when a key occurs twice in the input the later entry wins,
        // even if its type differs.
        var store = new MemoryPreferenceStore();
        foreach (KeyValuePair<string, PreferenceValue> kv in entries)
        {
            if (kv.Value.IsText)
            {
                store.SetString(kv.Key, kv.Value.Text!);
            }
            else
            {
                store.SetInt(kv.Key, kv.Value.Number);
            }
        }

        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _numbers.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _numbers[key] = value;
    }

    public void SetString(string key, string value)
    {
        // Checked before anything is removed, so a null value leaves an integer already under the
        // key in place.
        ArgumentNullException.ThrowIfNull(value);
        _numbers.Remove(key);
        _texts[key] = value;
    }

    public bool HasKey(string key) => _numbers.ContainsKey(key) || _texts.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries()
    {
        // Builds a new list, so later writes to the store do not alter a result already handed
        // out.
        var entries = new List<KeyValuePair<string, PreferenceValue>>(Count);
        foreach (KeyValuePair<string, int> kv in _numbers)
        {
            entries.Add(new(kv.Key, PreferenceValue.Of(kv.Value)));
        }

        foreach (KeyValuePair<string, string> kv in _texts)
        {
            entries.Add(new(kv.Key, PreferenceValue.Of(kv.Value)));
        }

        // Dictionary order is not guaranteed, hence the sort; as keys are unique, no two entries
        // tie and the order is fully determined.
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void DeleteKey(string key)
    {
        _numbers.Remove(key);
        _texts.Remove(key);
    }

    public void DeleteAll()
    {
        _numbers.Clear();
        _texts.Clear();
    }
}
