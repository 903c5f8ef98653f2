namespace Slowshot;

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
}
