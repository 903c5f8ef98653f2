using System.Runtime.InteropServices;
using Slowshot.Engine.Logging;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>
/// Hears every mouse button event the window system delivers, in order, so a press and release that fall
/// between two frames still count. Raylib keeps only the last state of each button per frame, so the hook
/// installs itself with GLFW's own setter (<see cref="GlfwLibrary"/>) and passes every event on to
/// Raylib's handler.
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
        nint setter = GlfwLibrary.Function("glfwSetMouseButtonCallback", out string why);
        if (setter == 0)
        {
            log.Info($"Mouse: {why}; clicks are polled once a frame.");
            return false;
        }

        _setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setter;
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
}
