using System.Runtime.InteropServices;
using System.Text;

namespace Slowshot.Engine.Prefs;

/// <summary>The C library's open(2), for the few places that need flags the managed file API does not offer.</summary>
internal static class NativeOpen
{
    /// <summary>A file descriptor, or -1 with the error in <see cref="Marshal.GetLastPInvokeError"/>.</summary>
    public static int Open(string path, int flags) => OpenBytes(Encoding.UTF8.GetBytes(path + '\0'), flags);

    // The path goes over as the NUL-terminated UTF-8 bytes the kernel reads, whatever the platform's default.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenBytes(byte[] path, int flags);
}
