using System.Runtime.InteropServices;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Silences what native libraries write straight to the process's standard error (the sound library's
/// device probing prints dozens of lines on a machine without a sound card). Linux only; elsewhere a no-op.
/// </summary>
internal sealed partial class NativeStandardError : IDisposable
{
    private const int StandardErrorHandle = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    private NativeStandardError()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return;
        }

        int saved = Dup(StandardErrorHandle);
        if (saved >= 0 && Dup2(devNull, StandardErrorHandle) >= 0)
        {
            _saved = saved;
        }
        else if (saved >= 0)
        {
            // Not redirected: nothing to put back later.
            _ = Close(saved);
        }

        // Closing a descriptor nobody else holds cannot fail in a way worth acting on.
        _ = Close(devNull);
    }

    /// <summary>Standard error goes nowhere until the returned scope is disposed.</summary>
    public static NativeStandardError Silence() => new();

    public void Dispose()
    {
        if (_saved < 0)
        {
            return;
        }

        // Should putting it back fail there is nowhere left to say so; the run's log file still has every line.
        _ = Dup2(_saved, StandardErrorHandle);
        _ = Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
