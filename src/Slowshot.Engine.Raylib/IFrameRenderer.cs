using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib;

/// <summary>Draws one frame of the world into the current window, between the host's begin and end of drawing.</summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
