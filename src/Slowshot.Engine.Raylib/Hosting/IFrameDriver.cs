using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// Steers a host's frame loop from outside the game, for example a script of input: it adds input on
/// top of the device's, asks for pictures of drawn frames and says when the run is over.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Null while the run goes on; else the exit code it ends with after this frame.</summary>
    int? ExitCode { get; }

    /// <summary>Called each frame after the device input has been read and before the world's frame runs.</summary>
    void BeforeFrame(World world, float realSeconds);

    /// <summary>Called once the frame is drawn: where to save it as a PNG, or null.</summary>
    string? TakeScreenshotRequest();
}
