namespace Slowshot.App;

public enum LaunchCommand
{
    Play,
    Validate,
    Help,

    /// <summary>Write the window's icon as a PNG (for desktop launchers).</summary>
    Icon,
}
