using Slowshot.Engine.Core;

namespace Slowshot.Engine.Raylib;

/// <summary>
/// Draws one layer of a frame between BeginDrawing and EndDrawing. The desktop host calls its renderers
/// in order: the 3D world first, then the user-interface overlay. A renderer that holds GPU resources
/// implements <see cref="IDisposable"/>; the host disposes it before the window closes.
/// </summary>
public interface IFrameRenderer
{
    void Draw(World world);
}
