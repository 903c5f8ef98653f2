namespace Slowshot.App.Tests;

/// <summary>What a run left in its data folder, to compare two runs' saves.</summary>
internal static class SavedData
{
    /// <summary>Every file of the data folder but the run logs, by its path inside it.</summary>
    public static Dictionary<string, byte[]> Files(string data)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (string path in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(data, path);
            if (!name.StartsWith("logs", StringComparison.Ordinal))
            {
                files[name] = File.ReadAllBytes(path);
            }
        }

        return files;
    }
}
