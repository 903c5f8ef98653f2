using System.Runtime.InteropServices;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Hands the rasteriser what has been drawn so far every few thousand vertices (glFlush). A software
/// rasteriser shades vertices and sorts triangles into tiles on the drawing thread and only starts its own
/// threads on the pixels at a flush: without one, those threads wait for the whole frame to be set up and
/// then the frame waits for them. A hardware driver takes the flush as a cheap submit.
/// </summary>
internal sealed unsafe class RasteriserHandOff
{
    /// <summary>About a fifth of a busy frame's scenery: enough to keep the pixel threads fed, few enough
    /// flushes that loading and storing the tiles again for each costs little.</summary>
    internal const int VerticesPerFlush = 6000;

    private static readonly delegate* unmanaged<void> GlFlush = FindFlush();
    private int _sinceFlush;

    /// <summary>Counts vertices just drawn and flushes once enough have gathered.</summary>
    public void Drew(int vertices)
    {
        _sinceFlush += vertices;
        if (_sinceFlush >= VerticesPerFlush && GlFlush != null)
        {
            _sinceFlush = 0;
            GlFlush();
        }
    }

    /// <summary>Starts counting afresh: the frame's end flushes anyway.</summary>
    public void NewFrame() => _sinceFlush = 0;

    private static delegate* unmanaged<void> FindFlush() =>
        NativeLibrary.TryLoad("libGL.so.1", out nint gl) && NativeLibrary.TryGetExport(gl, "glFlush", out nint flush)
            ? (delegate* unmanaged<void>)flush
            : null;
}
