/*
 * Holds an image as one byte array, four bytes a pixel, which the indexer reads and Blend paints
 * onto. Pixels exposes that same array, so AtlasPacker and PanelArt write to it directly; callers
 * keep x and y inside the picture.
 */
using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI.Art;

/// <summary>An RGBA picture in memory, 8 bits a channel, straight (not premultiplied) alpha, rows top to bottom.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Color this[int x, int y]
    {
        get
        {
            int i = ((y * Width) + x) * 4;
            return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    /// <summary>Lays a colour at the given coverage over what is there ("over" compositing).</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A / 255f * System.Math.Clamp(coverage, 0f, 1f);
        // Leaving here also keeps outA above zero for the division below.
        if (a <= 0f)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float outA = a + (da * (1f - a));
        for (int ch = 0; ch < 3; ch++)
        {
            float src = ch switch { 0 => c.R, 1 => c.G, _ => c.B };
            // Colours are weighted by alpha, then divided by the new alpha to stay straight. Over
            // a fully transparent pixel the source colour survives unchanged; opaque 255 at
            // coverage 0.5 over opaque 0 gives 127.5, stored as 128.
            float mixed = ((src * a) + (Pixels[i + ch] * da * (1f - a))) / outA;
            Pixels[i + ch] = (byte)System.Math.Clamp((int)(mixed + 0.5f), 0, 255);
        }

        Pixels[i + 3] = (byte)System.Math.Clamp((int)((outA * 255f) + 0.5f), 0, 255);
    }
}
