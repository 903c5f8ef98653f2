using System.Runtime.InteropServices;
using System.Text;

namespace Slowshot.Engine.Storage;

/// <summary>
/// The few C library calls whose flags the managed file API does not offer: opening without following a
/// link, without blocking on a pipe, or only when the name is new; the type of a name without following it.
/// Linux only; callers check <see cref="OperatingSystem.IsLinux"/>.
/// </summary>
internal static class Posix
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int NoSuchEntry = 2;
    public const int Exists = 17;
    public const int NotAFolder = 20;
    public const int TooManyLinks = 40;

    private const int CurrentFolder = -100; // AT_FDCWD
    private const int DontFollow = 0x100; // AT_SYMLINK_NOFOLLOW
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private static readonly bool Arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    /// <summary>O_DIRECTORY, whose value differs between the architectures.</summary>
    public static int Folder => Arm ? 0x4000 : 0x10000;

    /// <summary>O_NOFOLLOW, whose value differs between the architectures.</summary>
    public static int NoFollow => Arm ? 0x8000 : 0x20000;

    public static int LastError => Marshal.GetLastPInvokeError();

    /// <summary>A file descriptor, or -1 with the error in <see cref="LastError"/>.</summary>
    public static int Open(string path, int flags, int mode = 0) => OpenBytes(Bytes(path), flags, mode);

    /// <summary>The kind and size of the name, not following a final link; -1 with the error when it cannot be read.</summary>
    public static int Kind(string path, out FileKind kind, out long size) =>
        Statx(CurrentFolder, Bytes(path), DontFollow, out kind, out size);

    /// <summary>The kind and size of an open file.</summary>
    public static int Kind(int fd, out FileKind kind, out long size) =>
        Statx(fd, [0], EmptyPath, out kind, out size);

    /// <summary>Renames anything (a file, folder or link itself), replacing a file or link at the new name.</summary>
    public static int Rename(string from, string to) => RenameBytes(Bytes(from), Bytes(to));

    /// <summary>A second name for a file; where the file system has none, -1.</summary>
    public static int Link(string existing, string name) => LinkBytes(Bytes(existing), Bytes(name));

    /// <summary>Removes a name that is not a folder; a link goes, its target stays.</summary>
    public static int Unlink(string path) => UnlinkBytes(Bytes(path));

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static int Statx(int fd, byte[] path, int flags, out FileKind kind, out long size)
    {
        var buffer = new byte[StatxSize];
        int result = StatxBytes(fd, path, flags, TypeAndSize, buffer);
        if (result < 0)
        {
            kind = FileKind.Missing;
            size = 0;
            return result;
        }

        int type = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        kind = type switch
        {
            0x8000 => FileKind.File,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
        size = (long)BitConverter.ToUInt64(buffer, SizeOffset);
        return 0;
    }

    // Paths go over as the NUL-terminated UTF-8 bytes the kernel reads, whatever the platform's default.
    private static byte[] Bytes(string path) => Encoding.UTF8.GetBytes(path + '\0');

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenBytes(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxBytes(int fd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameBytes(byte[] from, byte[] to);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int LinkBytes(byte[] existing, byte[] name);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static extern int UnlinkBytes(byte[] path);

    [DllImport("libc", EntryPoint = "fsync")]
    public static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    public static extern int Close(int fd);
}
