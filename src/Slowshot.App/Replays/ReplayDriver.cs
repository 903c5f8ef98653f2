using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Replays;

namespace Slowshot.App.Replays;

/// <summary>Ends a host's run when the replay is over, is left with Escape, or stops matching the game.</summary>
public sealed class ReplayDriver(ReplayPlayer player) : IFrameDriver
{
    public ReplayPlayer Player { get; } = player;

    public int? ExitCode => Player.Mismatch is not null ? 1 : Player.Finished || Player.LeaveRequested ? 0 : null;

    public void BeforeFrame(World world, float realSeconds)
    {
    }

    public string? TakeScreenshotRequest() => null;
}
