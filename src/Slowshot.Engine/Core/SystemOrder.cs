namespace Slowshot.Engine.Core;

/// <summary>The orders frame systems run in within a phase (<see cref="IFrameSystem.Order"/>).</summary>
public static class SystemOrder
{
    /// <summary>
    /// Systems that press controls as a person would (a bot, a scripted player): before the user
    /// interface reads the input, however late they were added.
    /// </summary>
    public const int Players = -100;

    /// <summary>Every other system: the engine's own (user interface, collision, camera, audio) among them.</summary>
    public const int Default = 0;
}
