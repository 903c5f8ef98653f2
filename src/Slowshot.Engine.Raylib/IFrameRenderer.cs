using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib;

/// <summary>Draws one frame of the world; the host calls it between BeginDrawing and EndDrawing.</summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
