using System.Runtime.InteropServices;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>The C library's own environment, which native code reads (.NET keeps a copy of its own).</summary>
internal static class NativeEnvironment
{
    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int setenv(string name, string value, int overwrite);
}
