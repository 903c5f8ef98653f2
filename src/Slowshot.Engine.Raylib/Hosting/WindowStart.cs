namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// What a run gives the host once the window is open: the driver of its frames (null leaves the window
/// to the user), or, for a start that failed and has said why, the exit code to stop with.
/// </summary>
public readonly record struct WindowStart(int ExitCode, IFrameDriver? Driver)
{
    public static WindowStart Failed(int exitCode) => new(exitCode, null);

    public static WindowStart DrivenBy(IFrameDriver? driver) => new(0, driver);
}
