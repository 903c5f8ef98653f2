using System.Runtime.InteropServices;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Tells whether a window can be opened before the windowing library tries (it does not survive trying
/// without a display). On Linux it connects to the X server named by DISPLAY and holds that connection
/// until disposed: an X server resets when its last client leaves, and a window opened during the reset
/// fails, so the probe must not be that last client.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const int BadWindow = 3;
    private const int BadDrawable = 9;

    private static Logging.Log? _lostLog;
    private static volatile bool _windowLost;

    private readonly IntPtr _library;
    private readonly IntPtr _connection;

    private DisplayProbe(IntPtr library, IntPtr connection)
    {
        _library = library;
        _connection = connection;
    }

    /// <summary>A held connection (or an empty probe where none is needed), or null with the reason no window can open.</summary>
    public static DisplayProbe? Connect(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(IntPtr.Zero, IntPtr.Zero);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            // Without the X library the windowing library cannot work either, but let it say so.
            return new DisplayProbe(IntPtr.Zero, IntPtr.Zero);
        }

        var open = (delegate* unmanaged<sbyte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        IntPtr connection = open(null);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            reason = $"the X display '{display}' does not answer";
            return null;
        }

        return new DisplayProbe(x11, connection);
    }

    /// <summary>The size of the X screen in pixels, or null where it is not known.</summary>
    public (int Width, int Height)? ScreenSize()
    {
        if (_connection == IntPtr.Zero)
        {
            return null;
        }

        var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_library, "XDefaultScreen");
        var width = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(_library, "XDisplayWidth");
        var height = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(_library, "XDisplayHeight");
        int screen = defaultScreen(_connection);
        return (width(_connection, screen), height(_connection, screen));
    }

    /// <summary>Set once an X request failed on the window (another program destroyed it): the run should end as if closed.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>
    /// When the X server goes away, Xlib ends the process from inside its own call. Before it does,
    /// <paramref name="log"/> says why, so the run's log does not just stop. A failed request (the window
    /// destroyed from outside, as `xdotool windowclose` does) would end the process the same way; instead it
    /// is logged and <see cref="WindowLost"/> lets the host close down and save as the close button does.
    /// The windowing library puts its own handler in place around the calls it expects to fail.
    /// </summary>
    public void LogWhenLost(Logging.Log log)
    {
        if (_library == IntPtr.Zero)
        {
            return;
        }

        _lostLog = log;
        _windowLost = false;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)NativeLibrary.GetExport(_library, "XSetIOErrorHandler");
        setHandler(&OnDisplayLost);
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, XErrorEvent*, int>, IntPtr>)NativeLibrary.GetExport(_library, "XSetErrorHandler");
        setErrorHandler(&OnRequestFailed);
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
            close(_connection);
            NativeLibrary.Free(_library);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnRequestFailed(IntPtr display, XErrorEvent* error)
    {
        if (!_windowLost)
        {
            string what = error->ErrorCode switch
            {
                BadWindow => "BadWindow",
                BadDrawable => "BadDrawable",
                _ => "error " + error->ErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            _lostLog?.Warning($"The window went away ({what} on request {error->RequestCode}): the game closes as if its close button was pressed.");
        }

        _windowLost = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnDisplayLost(IntPtr display)
    {
        // Xlib exits with status 1 once this returns; everything saved is already on disk.
        _lostLog?.Error("The display was lost (the X server closed the connection); the game ends with exit code 1.");
        return 0;
    }
}
