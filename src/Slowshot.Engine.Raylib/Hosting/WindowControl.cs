using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Input;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI.Art;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Carries out the game's display wishes on the open window each frame: full screen at the monitor's
/// own resolution (F11 or Alt+Enter toggle it), vertical sync, the frame-rate cap (the host waits it out, see <see cref="FramePacer"/>), and reports focus and
/// the windowed place back so the game can pause, mute and remember it.
/// </summary>
internal sealed class WindowControl
{
    private const int UnknownRefreshRate = 60;

    private readonly DisplaySettings _settings;
    private readonly Log _log;
    private bool _fullscreen;
    private bool _verticalSync;
    private WindowBounds _windowed;

    public WindowControl(DisplaySettings settings, Log log)
    {
        _settings = settings;
        _log = log;
    }

    /// <summary>Frames a second the host holds to (0: no cap), as the settings ask this frame.</summary>
    public int Cap { get; private set; }

    /// <summary>Flags for InitWindow: full screen is entered after the window exists, at the monitor's size.</summary>
    public ConfigFlags InitialFlags()
    {
        _verticalSync = _settings.VerticalSync;
        return ConfigFlags.ResizableWindow | (_verticalSync ? ConfigFlags.VSyncHint : 0);
    }

    /// <summary>Right after InitWindow: icon, remembered place, full screen if wished.</summary>
    public void Opened(PixelBuffer? icon, WindowBounds? placement)
    {
        if (icon is not null)
        {
            SetIcon(icon);
        }

        if (placement is { } p)
        {
            if (LiesOnAMonitor(p))
            {
                Rl.SetWindowPosition(p.X, p.Y);
            }
            else
            {
                _log.Info($"The window's remembered place ({p.X}, {p.Y}) lies on no monitor connected now; the system places it.");
            }
        }

        _windowed = CurrentBounds();
        _settings.WindowedBounds = _windowed;
        Apply();
    }

    /// <summary>Before each world frame: shortcuts from this frame's input, then every wish that changed.</summary>
    public void BeforeFrame(InputState input)
    {
        if (_settings.FullscreenToggle.WentDown(input))
        {
            _settings.Fullscreen = !_settings.Fullscreen;
        }

        Apply();
        _settings.HasFocus = Rl.IsWindowFocused() && !Rl.IsWindowMinimized();
        if (!_fullscreen && !Rl.IsWindowMinimized())
        {
            _windowed = CurrentBounds();
            _settings.WindowedBounds = _windowed;
        }
    }

    private void Apply()
    {
        if (_settings.Fullscreen != _fullscreen)
        {
            SetFullscreen(_settings.Fullscreen);
        }

        if (_settings.VerticalSync != _verticalSync)
        {
            _verticalSync = _settings.VerticalSync;
            if (_verticalSync)
            {
                Rl.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Rl.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        Cap = _settings.FrameRateLimit ?? MonitorRefreshRate();
    }

    /// <summary>
    /// The window takes the monitor's size before it goes full screen, so the picture fills the monitor
    /// and the pointer's pixels are the picture's; going back restores the windowed place.
    /// </summary>
    private void SetFullscreen(bool on)
    {
        _fullscreen = on;
        if (on)
        {
            int monitor = Rl.GetCurrentMonitor();
            int width = Rl.GetMonitorWidth(monitor);
            int height = Rl.GetMonitorHeight(monitor);
            if (width > 0 && height > 0)
            {
                Rl.SetWindowSize(width, height);
            }

            if (!Rl.IsWindowFullscreen())
            {
                Rl.ToggleFullscreen();
            }

            _log.Info($"Full screen at {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}.");
        }
        else
        {
            if (Rl.IsWindowFullscreen())
            {
                Rl.ToggleFullscreen();
            }

            Rl.SetWindowSize(_windowed.Width, _windowed.Height);
            Rl.SetWindowPosition(_windowed.X, _windowed.Y);
            _log.Info($"Windowed at {_windowed.Width}x{_windowed.Height}.");
        }
    }

    private static int MonitorRefreshRate()
    {
        int rate = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        return rate > 0 ? rate : UnknownRefreshRate;
    }

    private static WindowBounds CurrentBounds()
    {
        Vector2 position = Rl.GetWindowPosition();
        return new WindowBounds((int)position.X, (int)position.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    /// <summary>True when the window's top-left corner would stand on one of the monitors connected now.</summary>
    private static bool LiesOnAMonitor(WindowBounds p)
    {
        int count = Rl.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 origin = Rl.GetMonitorPosition(i);
            if (p.X >= origin.X && p.Y >= origin.Y && p.X < origin.X + Rl.GetMonitorWidth(i) && p.Y < origin.Y + Rl.GetMonitorHeight(i))
            {
                return true;
            }
        }

        return false;
    }

    private static unsafe void SetIcon(PixelBuffer icon)
    {
        fixed (byte* data = icon.Pixels)
        {
            Rl.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
