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

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
            close(_connection);
            NativeLibrary.Free(_library);
        }
    }
}
