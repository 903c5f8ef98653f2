namespace Slowshot.Engine.Core;

/// <summary>An engine subsystem (collision, camera director, user interface, audio) stepped by the world each frame.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>
    /// Where the system runs within its phase: lower first, systems of one order in the order they were
    /// added. Read once, when the system is added.
    /// </summary>
    int Order => SystemOrder.Default;

    /// <summary>Whether the system runs while the world is paused (the user interface, the audio output).</summary>
    bool RunsWhilePaused => false;

    void Run(World world);
}
