using System.Diagnostics;
using System.Text;

namespace Slowshot.Engine.Tests.Prefs;

/// <summary>The ways a preference file is found damaged: bytes changed, and things that are not a file at all.</summary>
internal static class DamagedFile
{
    public static readonly string[] Kinds =
    [
        "truncated", "flipped byte", "empty", "edited value", "other version", "not text", "pipe", "link to a device",
        "folder", "link to a folder", "link to a file elsewhere",
    ];

    /// <summary>Damages the file in place; returns the bytes it now holds, or null when it is no longer a plain file.</summary>
    public static byte[]? Spoil(string path, string kind)
    {
        byte[] file = File.ReadAllBytes(path);
        byte[] damaged;
        switch (kind)
        {
            case "truncated":
                damaged = file[..(file.Length / 2)];
                break;
            case "flipped byte":
                file[file.Length / 3] ^= 0x20;
                damaged = file;
                break;
            case "empty":
                damaged = [];
                break;
            case "edited value":
                // A value changed by hand without fixing the checksum.
                damaged = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(file).Replace("00", "99", StringComparison.Ordinal));
                break;
            case "other version":
                damaged = Encoding.UTF8.GetBytes("slowshot-preferences 99\n");
                break;
            case "not text":
                damaged = [0xFF, 0xFE, 0x00, 0xC3, 0x28, 0x0A];
                break;
            case "pipe":
                File.Delete(path);
                Run("mkfifo", path);
                return null;
            case "link to a device":
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                return null;
            case "link to a folder":
                File.Delete(path);
                Directory.CreateSymbolicLink(path, Directory.CreateDirectory(Elsewhere(path)).FullName);
                return null;
            default:
                // A good preference file, but another's: a link is not adopted.
                string elsewhere = Path.Combine(Directory.CreateDirectory(Elsewhere(path)).FullName, Path.GetFileName(path));
                File.Move(path, elsewhere);
                File.CreateSymbolicLink(path, elsewhere);
                return null;
        }

        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    /// <summary>A folder beside the file, standing for any place outside the store's care.</summary>
    private static string Elsewhere(string path) => Path.Combine(Path.GetDirectoryName(path)!, "elsewhere");

    private static void Run(string program, string argument)
    {
        using Process p = Process.Start(program, [argument]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
