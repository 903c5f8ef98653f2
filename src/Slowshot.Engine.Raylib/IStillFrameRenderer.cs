using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib;

/// <summary>
/// A frame renderer that can tell, before drawing, that its layer would come out exactly as it did the
/// last time it drew. When every renderer says so, the host shows the last picture again instead of
/// drawing one (an idle menu then costs almost nothing).
/// </summary>
public interface IStillFrameRenderer : IFrameRenderer
{
    /// <summary>True when drawing now would give the same picture as the last draw.</summary>
    bool SameAsLastDrawn(World world);
}
