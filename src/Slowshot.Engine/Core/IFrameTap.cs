namespace Slowshot.Engine.Core;

/// <summary>
/// Sees each frame from outside the game, before anything in it runs and after everything has: a
/// recorder writes down the frame's time and input, a replay puts back the recorded ones.
/// </summary>
public interface IFrameTap
{
    /// <summary>Called first in a frame with the real time the host measured; returns the time the frame covers.</summary>
    float BeforeFrame(World world, float realSeconds);

    /// <summary>Called last in a frame, once the input's edges are cleared.</summary>
    void AfterFrame(World world);
}
