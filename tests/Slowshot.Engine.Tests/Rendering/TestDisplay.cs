using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Slowshot.Engine.Raylib.Hosting;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or a private Xvfb server started on first use and
/// stopped when the test process ends.
/// </summary>
internal static class TestDisplay
{
    private static readonly object Gate = new();
    private static Process? _server;
    private static bool _ready;

    /// <summary>Opens a quiet window of the given size on the test display; the caller closes it.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        Ensure();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        Assert.True(Raylib_cs.Raylib.IsWindowReady(), "the window did not open");
    }

    /// <summary>Makes sure native code that opens a window finds a display.</summary>
    public static void Ensure()
    {
        lock (Gate)
        {
            if (_ready)
            {
                return;
            }

            KeepOpenGlLoaded();
            if (WindowSupport.HasDisplay)
            {
                _ready = true;
                return;
            }

            string xvfb = WindowSupport.FindOnPath("Xvfb") ?? throw new InvalidOperationException(WindowSupport.WhyNot);
            for (int attempt = 0; attempt < 5 && !_ready; attempt++)
            {
                int number = Random.Shared.Next(300, 30000);
                var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (string a in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
                {
                    start.ArgumentList.Add(a);
                }

                // -noreset: by default the server resets when its last client leaves, and while it does the
                // next test's window cannot connect (one test closes its window, the next opens one).
                Process server = Process.Start(start)!;
                string socket = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
                var clock = Stopwatch.StartNew();
                while (!File.Exists(socket) && !server.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
                {
                    Thread.Sleep(50);
                }

                if (server.HasExited || !File.Exists(socket))
                {
                    StopServer(server);
                    continue;
                }

                // The native window library reads the process environment, not .NET's copy of it.
                _ = NativeEnvironment.setenv("DISPLAY", ":" + number.ToString(CultureInfo.InvariantCulture), 1);
                // And code that asks .NET for it (the desktop host's display probe) sees the same one.
                Environment.SetEnvironmentVariable("DISPLAY", ":" + number.ToString(CultureInfo.InvariantCulture));
                if (!AnswersWithin(server, clock, TimeSpan.FromSeconds(10)))
                {
                    StopServer(server);
                    continue;
                }
                _server = server;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => StopServer(_server);
                _ready = true;
            }

            if (!_ready)
            {
                throw new InvalidOperationException("Could not start a private Xvfb server for the window tests.");
            }
        }
    }

    /// <summary>The socket is made before the server is done starting: wait until a client is served.</summary>
    private static bool AnswersWithin(Process server, Stopwatch clock, TimeSpan limit)
    {
        while (!server.HasExited && clock.Elapsed < limit)
        {
            using DisplayProbe? probe = DisplayProbe.Connect(out _);
            if (probe is not null)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    // Closing a window unloads the GL library, and when the next window cannot reach the display Raylib
    // still sets up GL through the previous window's function pointers: a jump into unloaded code that
    // kills the whole test process. Kept loaded, that window's test fails with its own message instead.
    private static void KeepOpenGlLoaded() => _ = NativeLibrary.TryLoad("libGL.so.1", out _);

    private static void StopServer(Process? server)
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(2000);
        }
    }
}
