namespace Slowshot.Engine.Prefs;

/// <summary>
/// A persistent map from case-sensitive text keys to 32-bit integers or texts. A value written is read
/// back unchanged at once and after a restart.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The integer under <paramref name="key"/>; the default when the key is absent or holds a text.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The text under <paramref name="key"/>; the default when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key and its value, in ordinal key order (a replay starts from them).</summary>
    IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries();
}
