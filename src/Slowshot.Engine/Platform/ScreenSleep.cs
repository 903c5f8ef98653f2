namespace Slowshot.Engine.Platform;

/// <summary>Whether the display may dim and lock while the game runs.</summary>
public enum ScreenSleep
{
    /// <summary>The system's own time-out applies.</summary>
    SystemSetting = 0,

    /// <summary>The display stays awake while the game runs.</summary>
    NeverSleep = 1,
}
