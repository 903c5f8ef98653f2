using System.Globalization;
using Slowshot.Engine.Storage;

namespace Slowshot.Engine.Logging;

/// <summary>
/// One log file per run in the data folder's logs/ directory; only the newest few are kept. A logs/ that
/// is a link is refused (a <see cref="RefusedFileException"/>): nothing is written or pruned through it.
/// </summary>
public static class LogFiles
{
    public const int KeptRuns = 5;

    /// <summary>Opens a new run's log file named from <paramref name="stamp"/> and prunes old ones.</summary>
    public static StreamWriter OpenRunLog(string dataDirectory, DateTime stamp)
    {
        string dir = SafeFile.EnsureFolder(Path.Combine(dataDirectory, "logs"));
        string baseName = "run-" + stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(dir, baseName + ".log");
        for (int n = 1; SafeFile.KindOf(path) != FileKind.Missing; n++)
        {
            path = Path.Combine(dir, $"{baseName}-{n}.log");
        }

        var writer = new StreamWriter(SafeFile.CreateNew(path));
        Prune(dir, path);
        return writer;
    }

    /// <summary>Oldest first: by time stamp, then by the number a later run of the same second got.</summary>
    private static int CompareRuns(string a, string b)
    {
        (string stampA, int numberA) = RunKey(a);
        (string stampB, int numberB) = RunKey(b);
        int byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : numberA.CompareTo(numberB);
    }

    private static (string Stamp, int Number) RunKey(string path)
    {
        // "run-20261222-193000" or "run-20261222-193000-2"
        string name = Path.GetFileNameWithoutExtension(path);
        const int stampLength = 19;
        if (name.Length > stampLength + 1 && int.TryParse(name.AsSpan(stampLength + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return (name[..stampLength], n);
        }

        return (name, 0);
    }

    private static void Prune(string dir, string current)
    {
        string[] files = Directory.GetFiles(dir, "run-*.log");
        Array.Sort(files, CompareRuns);
        int excess = files.Length - KeptRuns;
        for (int i = 0; i < files.Length && excess > 0; i++)
        {
            if (files[i] == current)
            {
                continue;
            }

            try
            {
                SafeFile.Delete(files[i]);
                excess--;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may hold it open; it goes next time.
                excess--;
            }
        }
    }
}
