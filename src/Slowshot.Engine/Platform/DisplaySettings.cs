using Slowshot.Engine.Core;

namespace Slowshot.Engine.Platform;

/// <summary>Display wishes of the game that the host carries out where the system allows it.</summary>
public sealed class DisplaySettings
{
    public ScreenSleep SleepTimeout { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>Whether the system's mouse pointer shows over the window; a level hides it while it is played.</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>Whether the window covers its monitor at the monitor's own resolution.</summary>
    public bool Fullscreen { get; set; }

    public bool VerticalSync { get; set; } = true;

    /// <summary>Frames a second at most: null follows the monitor's refresh rate, 0 sets no cap.</summary>
    public int? FrameRateLimit { get; set; }

    /// <summary>The game asks the host to close the window and end the run.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Reported by the host: the window has the keyboard focus and is not minimised.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Reported by the host: where the window last stood while it was not full screen.</summary>
    public WindowBounds? WindowedBounds { get; set; }

    /// <summary>The world's settings, created the first time they are asked for.</summary>
    public static DisplaySettings For(World world)
    {
        DisplaySettings? settings = world.GetService<DisplaySettings>();
        if (settings is null)
        {
            settings = new DisplaySettings();
            world.RegisterService(typeof(DisplaySettings), settings);
        }

        return settings;
    }
}
