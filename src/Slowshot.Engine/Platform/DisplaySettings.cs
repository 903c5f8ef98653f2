using Slowshot.Engine.Core;

namespace Slowshot.Engine.Platform;

/// <summary>Display wishes of the game that the host carries out where the system allows it.</summary>
public sealed class DisplaySettings
{
    public ScreenSleep SleepTimeout { get; set; } = ScreenSleep.SystemSetting;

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
