using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>Saves what has been drawn so far this frame (call before EndDrawing) as a picture file.</summary>
public static class FrameCapture
{
    public static void Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Raylib_cs.Image image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path))
            {
                throw new IOException($"Could not write the screenshot '{path}'.");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
