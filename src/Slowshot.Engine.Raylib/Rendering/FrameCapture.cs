using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Hosting;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>Saves drawn frames as picture files.</summary>
public static class FrameCapture
{
    /// <summary>Runs and draws <paramref name="frames"/> frames of 1/60 s in the open window, saving the last one.</summary>
    public static void RunAndSave(World world, IFrameRenderer renderer, int frames, string path)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Frame(1f / 60f);
            RL.BeginDrawing();
            renderer.Draw(world);
            if (i == frames - 1)
            {
                Save(path);
            }

            RL.EndDrawing();
        }
    }

    /// <summary>Saves what has been drawn so far this frame (call before EndDrawing).</summary>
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
