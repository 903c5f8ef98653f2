using System.Runtime.InteropServices;
using Slowshot.Engine.Input;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>
/// Hears every key press and release the X server sends the game's window, on an X connection of its own.
/// GLFW drops a key press that carries the same server time as the previous press of that key (it takes it
/// for an input method's duplicate), and presses sent within one millisecond share their time, so GLFW's
/// queue loses them; this connection selects the window's key events too and keeps every one. Held keys'
/// repeats are left out (the server marks them so for this connection); leaving the focus releases every key.
/// Only where GLFW runs on X11 (also XWayland); elsewhere <see cref="TryOpen"/> says why not.
/// </summary>
internal sealed unsafe class X11KeyListener : IDisposable
{
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int FocusOut = 10;
    private const nint KeyPressMask = 1 << 0;
    private const nint KeyReleaseMask = 1 << 1;
    private const nint FocusChangeMask = 1 << 21;
    private const int KeycodeOffset = 84;
    private const int XEventSize = 192;
    private const int KeycodeCount = 256;

    private readonly nint _library;
    private readonly nint _connection;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly Key[] _keyOf;
    private readonly bool[] _down = new bool[KeycodeCount];

    private X11KeyListener(nint library, nint connection, Key[] keyOf)
    {
        _library = library;
        _connection = connection;
        _keyOf = keyOf;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(library, "XNextEvent");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
    }

    /// <summary>Listens to the open GLFW window, or returns null with the reason it cannot.</summary>
    public static X11KeyListener? TryOpen(nint glfwWindow, out string why)
    {
        if (!OperatingSystem.IsLinux() || glfwWindow == 0)
        {
            why = "not an X11 window";
            return null;
        }

        nint getWindow = GlfwLibrary.Function("glfwGetX11Window", out why);
        nint getScancode = GlfwLibrary.Function("glfwGetKeyScancode", out string scancodeWhy);
        if (getWindow == 0 || getScancode == 0)
        {
            why = getWindow == 0 ? why : scancodeWhy;
            return null;
        }

        // GLFW answers 0 (and notes an error of its own) when it does not run on X11, as on Wayland.
        nuint window = ((delegate* unmanaged<nint, nuint>)getWindow)(glfwWindow);
        if (window == 0)
        {
            why = "the window is not an X11 window";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            why = "libX11.so.6 is not there";
            return null;
        }

        nint connection = ((delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            why = "a second connection to the X display was refused";
            return null;
        }

        // Without detectable repeats a held key would reach this connection as releases and presses.
        int supported = 0;
        var detectableRepeat = (delegate* unmanaged<nint, int, int*, int>)NativeLibrary.GetExport(x11, "XkbSetDetectableAutoRepeat");
        detectableRepeat(connection, 1, &supported);
        if (supported == 0)
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(connection);
            NativeLibrary.Free(x11);
            why = "the X server cannot mark held keys' repeats";
            return null;
        }

        var select = (delegate* unmanaged<nint, nuint, nint, int>)NativeLibrary.GetExport(x11, "XSelectInput");
        select(connection, window, KeyPressMask | KeyReleaseMask | FocusChangeMask);
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(connection);
        why = "";
        return new X11KeyListener(x11, connection, KeysByScancode((delegate* unmanaged<int, int>)getScancode));
    }

    /// <summary>Adds the key events since the last call to <paramref name="into"/>, oldest first.</summary>
    public void Drain(PressQueue into)
    {
        byte* e = stackalloc byte[XEventSize];
        while (_pending(_connection) > 0)
        {
            _nextEvent(_connection, e);
            int type = *(int*)e;
            if (type == FocusOut)
            {
                ReleaseAll(into);
                continue;
            }

            if (type is not (KeyPress or KeyRelease))
            {
                continue;
            }

            uint keycode = *(uint*)(e + KeycodeOffset);
            if (keycode >= KeycodeCount || _keyOf[keycode] == Key.None)
            {
                continue;
            }

            bool press = type == KeyPress;
            if (_down[keycode] != press)
            {
                _down[keycode] = press;
                into.Add(press ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)_keyOf[keycode]);
            }
        }
    }

    public void Dispose()
    {
        _close(_connection);
        NativeLibrary.Free(_library);
    }

    private void ReleaseAll(PressQueue into)
    {
        for (int k = 0; k < KeycodeCount; k++)
        {
            if (_down[k])
            {
                _down[k] = false;
                into.Add(InputEventKind.KeyUp, (int)_keyOf[k]);
            }
        }
    }

    /// <summary>Our key for each X keycode, by GLFW's own scancodes, so a key is named as GLFW names it.</summary>
    private static Key[] KeysByScancode(delegate* unmanaged<int, int> scancodeOf)
    {
        var keys = new Key[KeycodeCount];
        IReadOnlyList<int> codes = RaylibKeys.Codes;
        for (int k = 1; k < codes.Count; k++)
        {
            Map(keys, scancodeOf(codes[k]), (Key)k);
        }

        Map(keys, scancodeOf(RaylibKeys.KeypadEnter), Key.Enter);
        return keys;
    }

    private static void Map(Key[] keys, int scancode, Key key)
    {
        if (scancode is > 0 and < KeycodeCount)
        {
            keys[scancode] = key;
        }
    }
}
