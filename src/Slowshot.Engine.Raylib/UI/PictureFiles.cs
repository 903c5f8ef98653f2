using Raylib_cs;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>Writes pictures drawn by the game's own art code to image files; no window is needed.</summary>
public static unsafe class PictureFiles
{
    /// <summary>Saves <paramref name="buffer"/> as a PNG; false when the file could not be written.</summary>
    public static bool SavePng(PixelBuffer buffer, string path)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* data = buffer.Pixels)
        {
            return Raylib_cs.Raylib.ExportImage(RaylibImages.View(buffer, data), path);
        }
    }
}
