/*
 * Paints a vertical gradient and centres two lines of text on it, reading the window size on each
 * draw so the layout follows a resize. Both texts are kept as zero-terminated UTF-8 bytes, so
 * drawing converts no string unless the scene name changes.
 */
using Slowshot.Engine.Raylib;
using System.Text;
using Slowshot.Engine.Core;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>
/// What the window shows while no world or interface renderer is installed: a coloured background with
/// the game's title and the active scene's name.
/// </summary>
public sealed unsafe class PlaceholderRenderer : IFrameRenderer
{
    private static readonly RlColor Top = new(24, 32, 72, 255);
    private static readonly RlColor Bottom = new(180, 70, 40, 255);
    private readonly byte[] _title;
    private byte[] _caption = [0];
    private string? _captionScene;

    public PlaceholderRenderer(string title)
    {
        _title = NullTerminated(title);
    }

    public void Draw(World world)
    {
        int width = Rl.GetScreenWidth();
        int height = Rl.GetScreenHeight();
        Rl.DrawRectangleGradientV(0, 0, width, height, Top, Bottom);

        string scene = world.Scenes.ActiveSceneName;
        // Comparing references is cheap; an equal name in another string object only costs a
        // needless rebuild.
        if (!ReferenceEquals(scene, _captionScene))
        {
            // Rebuilt only when the scene changes.
            _captionScene = scene;
            _caption = NullTerminated(scene);
        }

        // At height 720 the title is 90 high from y 270, and the caption 30 high from y 405.
        int titleSize = System.Math.Max(24, height / 8);
        DrawCentred(_title, titleSize, (height / 2) - titleSize, width, RlColor.RayWhite);
        DrawCentred(_caption, titleSize / 3, (height / 2) + (titleSize / 2), width, RlColor.LightGray);
    }

    private static void DrawCentred(byte[] text, int size, int y, int width, RlColor color)
    {
        fixed (byte* p = text)
        {
            // Text wider than the window gets a negative x and overhangs both sides equally.
            int textWidth = Rl.MeasureText((sbyte*)p, size);
            Rl.DrawText((sbyte*)p, (width - textWidth) / 2, y, size, color);
        }
    }

    private static byte[] NullTerminated(string text)
    {
        // The extra byte stays zero and ends the text for native code.
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
