namespace Slowshot.Tests.Shared;

/// <summary>Whether a window test can run here: on the display in DISPLAY, or on a virtual one it starts.</summary>
public static class WindowSupport
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Null when a window can be opened, else why not. Xvfb and xvfb-run come in one package.</summary>
    public static string? WhyNot =>
        HasDisplay || (FindOnPath("Xvfb") is not null && FindOnPath("xvfb-run") is not null)
            ? null
            : "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb xauth)";

    public static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
