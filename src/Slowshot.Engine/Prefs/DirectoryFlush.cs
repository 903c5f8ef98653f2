using System.Runtime.InteropServices;

namespace Slowshot.Engine.Prefs;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename inside it survives a power cut and not only a
/// killed process. Linux only; elsewhere, and where the folder cannot be opened, it does nothing.
/// </summary>
internal static class DirectoryFlush
{
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int fd = NativeOpen.Open(directory, ReadOnlyDirectory);
        if (fd < 0)
        {
            return;
        }

        // Best effort: a folder that cannot be flushed leaves the rename as durable as the file system makes it.
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
