namespace Slowshot.App;

/// <summary>Where the game keeps preferences and logs: $XDG_DATA_HOME/slowshot, else ~/.local/share/slowshot.</summary>
public static class DataFolder
{
    public static string Resolve(string? chosen, Func<string, string?> environment)
    {
        if (chosen is not null)
        {
            return Path.GetFullPath(chosen);
        }

        // Relative values of XDG_DATA_HOME are to be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "slowshot");
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "slowshot");
    }

    /// <summary>Null when files can be made in <paramref name="directory"/> (made if missing), else why not.</summary>
    public static string? WhyNotWritable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string probe = Path.Combine(directory, ".write-test-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
