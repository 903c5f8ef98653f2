using Slowshot.Engine.Core;

namespace Slowshot;

/// <summary>Hands a renderer of the world or the user interface to the desktop host, which disposes it before the window closes.</summary>
internal sealed class DrawLayer(Engine.Raylib.IFrameRenderer inner) : Engine.Raylib.Hosting.IFrameRenderer, IDisposable
{
    public void Draw(World world) => inner.Draw(world);

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
