namespace Slowshot.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename inside it survives a power cut and not only a
/// killed process. Linux only; elsewhere, and where the folder cannot be opened, it does nothing.
/// </summary>
internal static class DirectoryFlush
{
    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int fd = Posix.Open(directory, Posix.ReadOnly | Posix.Folder | Posix.CloseOnExec);
        if (fd < 0)
        {
            return;
        }

        // Best effort: a folder that cannot be flushed leaves the rename as durable as the file system makes it.
        _ = Posix.Fsync(fd);
        _ = Posix.Close(fd);
    }
}
