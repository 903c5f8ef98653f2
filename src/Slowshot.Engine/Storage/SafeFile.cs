using System.Text;
using Microsoft.Win32.SafeHandles;
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Storage;

/// <summary>
/// File operations that a planted link or an odd file cannot turn against the player: reads take only a
/// regular file of a bounded size (never waiting on a pipe); writes go to a temporary file created only
/// where no name stands, then renamed into place; nothing is written, deleted or pruned through a link.
/// Every refusal is a <see cref="RefusedFileException"/>, an <see cref="IOException"/>.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>What stands at <paramref name="path"/>, a final link itself rather than its target.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return Posix.Kind(path, out FileKind kind, out _) == 0 ? kind : FileKind.Missing;
        }

        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        return info.Exists ? FileKind.File : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>; a pipe, device, folder or larger
    /// file is refused without being read. <paramref name="followLinks"/> false refuses a link as well.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes, bool followLinks = true)
    {
        using FileStream stream = OpenForReading(path, followLinks);
        long length = stream.Length;
        if (length > maxBytes)
        {
            throw new RefusedFileException($"'{path}' is larger than {maxBytes} bytes");
        }

        var bytes = new byte[length];
        stream.ReadExactly(bytes);

        // A file that grows while read is cut where it was measured; the check above bounds it.
        return bytes;
    }

    /// <summary><see cref="ReadAll"/> as text: UTF-8 unless a byte order mark says otherwise, as File.ReadAllText reads it.</summary>
    public static string ReadAllText(string path, long maxBytes, bool followLinks = true)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAll(path, maxBytes, followLinks)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> durably and atomically: written to
    /// NAME.tmp, created only where no name stands, flushed to disk, renamed over the file. A leftover or
    /// planted temporary name is removed (a link at it, never its target; logged) and the write goes on;
    /// anything but a regular file at <paramref name="path"/> is refused. With <paramref name="backupPath"/>,
    /// the old file becomes the backup. On failure no temporary file is left behind.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes, Log? log = null, string? backupPath = null)
    {
        string temp = path + TempSuffix;
        using (FileStream stream = CreateTemporary(path, log))
        {
            WriteDurably(stream, bytes, temp);
        }

        Commit(temp, path, backupPath);
    }

    /// <summary>
    /// The temporary file of <paramref name="path"/>, created new. For writers that stream their bytes;
    /// <see cref="Commit"/> then puts it in place, and on any failure it is deleted.
    /// </summary>
    public static FileStream CreateTemporary(string path, Log? log = null)
    {
        string temp = path + TempSuffix;
        try
        {
            return CreateNew(temp);
        }
        catch (RefusedFileException)
        {
            throw;
        }
        catch (IOException) when (KindOf(temp) is FileKind.File or FileKind.SymbolicLink or FileKind.Other)
        {
            // A file left by a killed run, or a name planted to redirect the write: the name goes, nothing it points at.
            if (KindOf(temp) != FileKind.File)
            {
                log?.Warning($"'{temp}' was a {Describe(KindOf(temp))}; removed it rather than write through it.");
            }

            Delete(temp);
            return CreateNew(temp);
        }
    }

    /// <summary>Renames the written temporary file of <paramref name="path"/> into place; see <see cref="WriteAtomic"/>.</summary>
    public static void Commit(string temp, string path, string? backupPath = null)
    {
        try
        {
            FileKind target = KindOf(path);
            if (target is not (FileKind.File or FileKind.Missing))
            {
                throw new RefusedFileException($"'{path}' is a {Describe(target)}, not a regular file; it is left alone");
            }

            if (backupPath is not null && target == FileKind.File)
            {
                FileKind backup = KindOf(backupPath);
                if (backup is not (FileKind.File or FileKind.Missing))
                {
                    throw new RefusedFileException($"'{backupPath}' is a {Describe(backup)}, not a regular file; it is left alone");
                }

                KeepAsBackup(path, backupPath);
            }

            Rename(temp, path);
        }
        catch (IOException)
        {
            DeleteQuietly(temp);
            throw;
        }

        DirectoryFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>A file created at <paramref name="path"/>, which must be a name nothing stands at (a link counts).</summary>
    public static FileStream CreateNew(string path) =>
        // Exclusive creation (O_EXCL) fails on any name, a dangling link included, so it never writes through one.
        // Unbuffered: a buffer would fail again when disposed, after the failure already reported.
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>The regular file at <paramref name="path"/> opened to append to, created when missing; a link or anything else there is refused.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RefuseLink(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        FileStream stream = Stream(path, Posix.Open(path, Posix.WriteOnly | Posix.Create | Posix.Append | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec, 0b110_110_110), FileAccess.Write);
        RefuseUnlessRegular(stream, path);
        return stream;
    }

    /// <summary>
    /// The folder <paramref name="folder"/>, created when missing (its parents too). The folder itself must
    /// be a real folder, not a link to one: what is written or pruned in it stays in it.
    /// </summary>
    public static string EnsureFolder(string folder)
    {
        FileKind kind = KindOf(folder);
        if (kind == FileKind.Missing)
        {
            Directory.CreateDirectory(folder);
            kind = KindOf(folder);
        }

        if (kind != FileKind.Folder)
        {
            throw new RefusedFileException($"'{folder}' is a {Describe(kind)}, not a folder; nothing is written through it");
        }

        return folder;
    }

    /// <summary>Removes the name <paramref name="path"/>: a file, or a link itself (never what it points at). A folder is refused; a missing name is no fault.</summary>
    public static void Delete(string path)
    {
        FileKind kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind == FileKind.Folder)
        {
            throw new RefusedFileException($"'{path}' is a folder; only files are deleted here");
        }

        if (!OperatingSystem.IsLinux())
        {
            File.Delete(path);
            return;
        }

        if (Posix.Unlink(path) < 0)
        {
            int error = Posix.LastError;
            if (error != Posix.NoSuchEntry)
            {
                throw new IOException($"'{path}' could not be deleted: {Posix.Describe(error)}");
            }
        }
    }

    /// <summary>
    /// Removes the folder <paramref name="folder"/> and everything in it, without following a link: a link
    /// inside it, or at its own name, is removed itself and what it points at stays. A missing folder is no fault.
    /// </summary>
    public static void DeleteFolder(string folder)
    {
        if (KindOf(folder) != FileKind.Folder)
        {
            Delete(folder);
            return;
        }

        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            DeleteFolder(entry);
        }

        Directory.Delete(folder);
    }

    /// <summary>Renames whatever stands at <paramref name="from"/> (a file, folder or link itself) to a name where nothing stands.</summary>
    public static void MoveAside(string from, string to)
    {
        if (KindOf(to) != FileKind.Missing)
        {
            throw new RefusedFileException($"'{to}' already exists");
        }

        Rename(from, to);
    }

    /// <summary>"symbolic link", "folder"… for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.File => "regular file",
        FileKind.Folder => "folder",
        FileKind.SymbolicLink => "symbolic link",
        FileKind.Missing => "missing file",
        _ => "pipe, socket or device",
    };

    private static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from))
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to, overwrite: true);
            }

            return;
        }

        if (Posix.Rename(from, to) < 0)
        {
            throw new IOException($"'{from}' could not be renamed to '{to}': {Posix.Describe(Posix.LastError)}");
        }
    }

    /// <summary>
    /// The file, still in place, gets the backup's name as well, so at every moment the file exists: a kill
    /// between here and the rename leaves the old file and its backup. A file system without second names
    /// has the file renamed instead, and a kill there leaves the backup to start from.
    /// </summary>
    private static void KeepAsBackup(string path, string backupPath)
    {
        Delete(backupPath);
        if (!OperatingSystem.IsLinux() || Posix.Link(path, backupPath) < 0)
        {
            Rename(path, backupPath);
        }
    }

    private static void WriteDurably(FileStream stream, ReadOnlySpan<byte> bytes, string temp)
    {
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A half-written file only takes room: on a full disk, the room the next write needs.
            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
                // Closing reports the same failure again.
            }

            DeleteQuietly(temp);
            throw;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still there: the next write removes it before it creates its own.
        }
    }

    private static FileStream OpenForReading(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (!followLinks)
            {
                RefuseLink(path);
            }

            var managed = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!managed.CanSeek)
            {
                managed.Dispose();
                throw new RefusedFileException($"'{path}' is not a regular file");
            }

            return managed;
        }

        int flags = Posix.ReadOnly | Posix.NonBlocking | Posix.CloseOnExec | (followLinks ? 0 : Posix.NoFollow);
        FileStream stream = Stream(path, Posix.Open(path, flags), FileAccess.Read);
        RefuseUnlessRegular(stream, path);
        return stream;
    }

    private static void RefuseUnlessRegular(FileStream stream, string path)
    {
        if (Posix.Kind((int)stream.SafeFileHandle.DangerousGetHandle(), out FileKind kind, out _) != 0 || kind != FileKind.File)
        {
            stream.Dispose();
            throw new RefusedFileException($"'{path}' is a {Describe(kind)}, not a regular file");
        }
    }

    private static void RefuseLink(string path)
    {
        if (KindOf(path) == FileKind.SymbolicLink)
        {
            throw new RefusedFileException($"'{path}' is a symbolic link; it is not followed");
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The returned stream owns the handle; a stream that fails to open disposes it here.")]
    private static FileStream Stream(string path, int fd, FileAccess access)
    {
        if (fd < 0)
        {
            int error = Posix.LastError;
            string why = Posix.Describe(error);
            if (error == Posix.TooManyLinks)
            {
                throw new RefusedFileException($"'{path}' is a symbolic link; it is not followed");
            }

            if (error == Posix.NoSuchEntry || error == Posix.NotAFolder)
            {
                throw new FileNotFoundException($"'{path}': {why}", path);
            }

            throw new IOException($"'{path}': {why}");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
