namespace Slowshot.Engine.Core;

/// <summary>An engine subsystem (collision, camera director, user interface, audio) stepped by the world each frame.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Run(World world);
}
