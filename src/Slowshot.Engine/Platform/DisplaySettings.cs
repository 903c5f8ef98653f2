using Slowshot.Engine.Core;

namespace Slowshot.Engine.Platform;

/// <summary>Display wishes of the game that the host carries out where the system allows it.</summary>
public sealed class DisplaySettings
{
    public ScreenSleep SleepTimeout { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>Whether the system's mouse pointer shows over the window; a level hides it while it is played.</summary>
    public bool PointerVisible { get; set; } = true;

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
