using Microsoft.Win32.SafeHandles;

namespace Slowshot.Engine.Prefs;

/// <summary>
/// Reads a preference file whole, refusing what is not a plain file: a pipe named like the file would
/// block the start for ever, and a device would never end.
/// </summary>
internal static class PreferenceFileReader
{
    /// <summary>Far above any real preference file; a bigger one is damaged, not read.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC

    /// <exception cref="FormatException">The file is not a regular file or is too large.</exception>
    public static byte[] ReadAll(string path)
    {
        using FileStream stream = OpenWithoutBlocking(path);
        if (!stream.CanSeek)
        {
            throw new FormatException("it is not a regular file");
        }

        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
            {
                throw new FormatException($"it is larger than {MaxBytes} bytes");
            }
        }

        return buffer.ToArray();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The returned stream owns the handle; a stream that fails to open disposes it here.")]
    private static FileStream OpenWithoutBlocking(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        int fd = NativeOpen.Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            // The managed open reports the reason (missing, no permission) in the usual exception.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
