using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>
/// A window on the test display with the real world renderer, for tests that look at drawn frames.
/// Disposing it frees the renderer and closes the window, so the next window test can open its own.
/// </summary>
internal sealed class RendererWindow : IDisposable
{
    private RendererWindow(int width, int height)
    {
        Width = width;
        Height = height;
        Renderer = new WorldRenderer();
    }

    public int Width { get; }

    public int Height { get; }

    public WorldRenderer Renderer { get; }

    public static RendererWindow Open(int width, int height, string title)
    {
        TestDisplay.OpenWindow(width, height, title);
        try
        {
            return new RendererWindow(width, height);
        }
        catch
        {
            RL.CloseWindow();
            throw;
        }
    }

    /// <summary>Where a test keeps the picture it drew: the screens folder beside the tests.</summary>
    public static string ShotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screens", name);

    /// <summary>Runs and draws this many frames of 1/60 s.</summary>
    public void Draw(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Frame(1f / 60f);
            RL.BeginDrawing();
            Renderer.Draw(world);
            RL.EndDrawing();
        }
    }

    /// <summary>Runs and draws this many frames, saves the last as <see cref="ShotPath"/>(name) and gives its pixels, row by row.</summary>
    public Raylib_cs.Color[] Capture(World world, int frames, string name)
    {
        string path = ShotPath(name);
        FrameCapture.RunAndSave(world, Renderer, frames, path);
        return PixelsOf(RL.LoadImage(path));
    }

    /// <summary>The pixels drawn so far this frame, row by row (call before EndDrawing).</summary>
    public Raylib_cs.Color[] ReadScreen()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        return PixelsOf(RL.LoadImageFromScreen());
    }

    public void Dispose()
    {
        Renderer.Dispose();
        RL.CloseWindow();
    }

    /// <summary>Reads the image, one of the window's size, and unloads it.</summary>
    private Raylib_cs.Color[] PixelsOf(Raylib_cs.Image image)
    {
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var pixels = new Raylib_cs.Color[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    pixels[(y * Width) + x] = RL.GetImageColor(image, x, y);
                }
            }

            return pixels;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
