using System.Diagnostics;

namespace Slowshot.App.Tests;

/// <summary>A test that mounts a small file system of its own with unshare; skipped, saying why, where that cannot be done.</summary>
public sealed class PrivateMountFactAttribute : FactAttribute
{
    public PrivateMountFactAttribute()
    {
        if (!CanMountPrivately())
        {
            Skip = "unshare cannot make a private mount here (no unshare, or no user namespaces)";
        }
    }

    private static bool CanMountPrivately()
    {
        if (!OperatingSystem.IsLinux() || WindowSupport.FindOnPath("unshare") is null)
        {
            return false;
        }

        using Process probe = Process.Start(new ProcessStartInfo("unshare", ["-rm", "sh", "-c", "mount -t tmpfs tmpfs /tmp"]) { UseShellExecute = false, RedirectStandardError = true })!;
        probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }
}
