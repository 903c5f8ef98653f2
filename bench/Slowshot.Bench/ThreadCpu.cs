using System.Runtime.InteropServices;

namespace Slowshot.Bench;

/// <summary>
/// The CPU time of the calling thread: on a software rasteriser the main thread shades the vertices and
/// sets up the triangles before the other threads fill the pixels, so this is the frame's serial part,
/// which a busy machine stretches far less than wall time.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    public static double Milliseconds()
    {
        GetTime(ThreadCpuClock, out TimeSpec now);
        return (now.Seconds * 1000.0) + (now.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
