using System.Runtime.InteropServices;
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>
/// Hears every mouse button event the window system delivers, in order, so a press and release that fall
/// between two frames still count. Raylib keeps only the last state of each button per frame; its GLFW is
/// linked in but not exported, so the hook finds glfwSetMouseButtonCallback through the library's symbol
/// table, checks the address against two exported functions, installs itself and passes every event on
/// to Raylib's own handler.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    private const int Capacity = 64;
    private static readonly (int Button, bool Down)[] Events = new (int, bool)[Capacity];
    private static delegate* unmanaged<nint, int, int, int, void> _previous;
    private static delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>> _setCallback;
    private static nint _window;
    private static int _count;

    /// <summary>True while the hook listens to the window that is open now.</summary>
    public static bool Installed => _window != 0 && _window == (nint)Raylib_cs.Raylib.GetWindowHandle();

    /// <summary>Installs the hook on the open window (again for a new window); false (and a log line) where it cannot be done safely.</summary>
    public static bool TryInstall(Log log)
    {
        var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (window == 0 || Installed)
        {
            return window != 0;
        }

        if (_setCallback is null && !TryFindSetter(log))
        {
            return false;
        }

        _previous = _setCallback(window, &OnMouseButton);
        _window = window;
        _count = 0;
        return true;
    }

    private static bool TryFindSetter(Log log)
    {
        string? path = LoadedRaylibPath();
        if (path is null || !NativeLibrary.TryLoad(path, out nint handle))
        {
            log.Info("Mouse: Raylib's library file was not found; clicks are polled once a frame.");
            return false;
        }

        string[] names = { "glfwSetMouseButtonCallback", "InitWindow", "CloseWindow" };
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Find(path, names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            log.Info($"Mouse: could not read '{path}' ({e.Message}); clicks are polled once a frame.");
            return false;
        }

        if (symbols.Count != names.Length ||
            !NativeLibrary.TryGetExport(handle, "InitWindow", out nint init) ||
            !NativeLibrary.TryGetExport(handle, "CloseWindow", out nint close))
        {
            log.Info("Mouse: the window library's button callback is not reachable; clicks are polled once a frame.");
            return false;
        }

        nint loadBase = init - (nint)symbols["InitWindow"];
        if (close - (nint)symbols["CloseWindow"] != loadBase)
        {
            log.Info("Mouse: the library on disk does not match the one loaded; clicks are polled once a frame.");
            return false;
        }

        _setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
        return true;
    }

    /// <summary>Forgets the window (call before it closes), so a later window is hooked afresh.</summary>
    public static void Forget()
    {
        _window = 0;
        _count = 0;
    }

    /// <summary>Hands over the events since the last call, oldest first.</summary>
    public static int Drain(Span<(int Button, bool Down)> into)
    {
        int n = System.Math.Min(_count, into.Length);
        Events.AsSpan(0, n).CopyTo(into);
        _count = 0;
        return n;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_count < Capacity && action is 0 or 1)
        {
            Events[_count++] = (button, action == 1);
        }

        if (_previous is not null)
        {
            _previous(window, button, action, mods);
        }
    }

    private static string? LoadedRaylibPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/');
                if (at >= 0 && (line.EndsWith("libraylib.so", StringComparison.Ordinal) || line.Contains("libraylib.so.", StringComparison.Ordinal)))
                {
                    return line[at..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
