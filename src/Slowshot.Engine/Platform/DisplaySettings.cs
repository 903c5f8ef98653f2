using Slowshot.Engine.Core;
using Slowshot.Engine.Input;

namespace Slowshot.Engine.Platform;

/// <summary>Display wishes of the game that the host carries out where the system allows it.</summary>
public sealed class DisplaySettings
{
    public ScreenSleep SleepTimeout { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>Whether the system's mouse pointer shows over the window; a level hides it while it is played.</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>Whether the window covers its monitor at the monitor's own resolution.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The controls that switch full screen on and off, which the host hears in every screen.</summary>
    public ControlBinding FullscreenToggle { get; } = new(new KeyChord(Key.F11), new KeyChord(Key.Enter, KeyModifiers.Alt));

    public bool VerticalSync { get; set; } = true;

    /// <summary>Frames a second at most: null follows the monitor's refresh rate, 0 sets no cap.</summary>
    public int? FrameRateLimit { get; set; }

    /// <summary>The share of the window's size, in percent (50 to 100), that the 3D world is drawn at; the interface is always drawn whole.</summary>
    public int RenderScalePercent { get; set; } = 100;

    /// <summary>Lower the world's scale on its own, down to half the window's size, whenever frames would take longer than a 60th of a second.</summary>
    public bool HoldSixtyFps { get; set; }

    /// <summary>Reported by the host: the scale, in percent, the world is drawn at in this frame.</summary>
    public int DrawnRenderScalePercent { get; set; } = 100;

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
