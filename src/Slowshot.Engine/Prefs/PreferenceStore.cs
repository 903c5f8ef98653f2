using System.Globalization;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Prefs;

/// <summary>
/// The preference store. Values live in memory and, when the store has a folder, in a file there that
/// every change rewrites durably and atomically: a temporary file is written and flushed to disk, then
/// renamed over the old file, which is kept as the backup. A kill therefore loses at most the write in
/// flight. A file that cannot be read or fails its checksum, and anything at the file's or the backup's
/// name that is not a regular file (a folder, a link, a pipe), is moved aside (never deleted) and logged;
/// the store then starts from the backup, or empty, and saving goes on.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.txt";

    /// <summary>Far above any real preference file; a bigger one is damaged, not read.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly Log _log;
    private readonly string? _path;
    private readonly Func<string, Log, FileStream> _createTemporary;
    private bool _saveFailing;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, Log log, string? path, Func<string, Log, FileStream>? createTemporary = null)
    {
        _values = values;
        _log = log;
        _path = path;
        _createTemporary = createTemporary ?? SafeFile.CreateTemporary;
    }

    /// <summary>The file the store writes, or null for a store that lives in memory only.</summary>
    public string? FilePath => _path;

    public string? BackupPath => _path is null ? null : _path + ".bak";

    private string TempPath => _path + ".tmp";

    /// <summary>A store that keeps nothing between runs; for tests and tools.</summary>
    public static PreferenceStore InMemory(Log? log = null) =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), log ?? new Log(), null);

    /// <summary>Opens (or starts) the store kept in <paramref name="directory"/>, creating the folder when missing.</summary>
    public static PreferenceStore Open(string directory, Log log) => Open(directory, log, null);

    /// <summary><see cref="Open(string, Log)"/>, its temporary files made by <paramref name="createTemporary"/> (a full disk, for tests).</summary>
    internal static PreferenceStore Open(string directory, Log log, Func<string, Log, FileStream>? createTemporary)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: cannot create the folder '{directory}' ({e.Message}); nothing will be saved this run.");
            return new PreferenceStore(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), log, null);
        }

        var store = new PreferenceStore(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), log, path, createTemporary);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PreferenceValue v) && !v.IsText ? v.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PreferenceValue v) && v.IsText ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries()
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>(_values);
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old == value)
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    private void Load()
    {
        if (TryRead(_path!, out Dictionary<string, PreferenceValue>? values))
        {
            Fill(values);

            // The next save replaces the backup, so a damaged one is moved aside now rather than overwritten.
            _ = TryRead(BackupPath!, out _);
            return;
        }

        if (TryRead(BackupPath!, out values))
        {
            _log.Warning($"Preferences: started from the backup '{BackupPath}'.");
            Fill(values);
        }
    }

    private void Fill(Dictionary<string, PreferenceValue> values)
    {
        foreach (KeyValuePair<string, PreferenceValue> kv in values)
        {
            _values[kv.Key] = kv.Value;
        }
    }

    /// <summary>Reads one file; anything at the name that cannot be used is moved aside and logged.</summary>
    private bool TryRead(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values)
    {
        values = null;
        if (SafeFile.KindOf(path) == FileKind.Missing)
        {
            return false;
        }

        string problem;
        try
        {
            // A link is not followed: what it points at lies outside the data folder's care.
            values = PreferenceFileFormat.Parse(SafeFile.ReadAll(path, MaxBytes, followLinks: false));
            return true;
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        MoveAside(path, problem);
        return false;
    }

    private void MoveAside(string path, string problem)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; SafeFile.KindOf(aside) != FileKind.Missing; n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            SafeFile.MoveAside(path, aside);
            _log.Error($"Preferences: '{path}' is unusable ({problem}); moved it to '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences: '{path}' is unusable ({problem}) and could not be moved aside ({e.Message}).");
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            // Something put in the file's or the backup's place since the start would stop every save.
            MoveAsideUnlessFile(_path);
            MoveAsideUnlessFile(BackupPath!);
            byte[] bytes = PreferenceFileFormat.Serialize(_values);
            using (FileStream stream = _createTemporary(_path, _log))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            SafeFile.Commit(TempPath, _path, BackupPath);
            if (_saveFailing)
            {
                _saveFailing = false;
                _log.Info($"Preferences: '{_path}' is saved again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: on a full or read-only disk every later save fails the same way.
            _log.Write(_saveFailing ? LogLevel.Debug : LogLevel.Error, $"Preferences: could not save '{_path}' ({e.Message}); the last saved file is kept and changes last for this run only.");
            _saveFailing = true;
            DeleteLeftover(TempPath);
        }
    }

    private void MoveAsideUnlessFile(string path)
    {
        FileKind kind = SafeFile.KindOf(path);
        if (kind is not (FileKind.File or FileKind.Missing))
        {
            MoveAside(path, $"it is a {SafeFile.Describe(kind)}");
        }
    }

    /// <summary>A half-written temporary file only takes room (on a full disk, the room the next save needs).</summary>
    private static void DeleteLeftover(string path)
    {
        try
        {
            SafeFile.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still there: the next save removes it before it makes its own.
        }
    }
}
