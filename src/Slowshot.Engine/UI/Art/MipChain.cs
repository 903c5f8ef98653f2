namespace Slowshot.Engine.UI.Art;

/// <summary>
/// A picture and its smaller copies, each half the one before (rounded down, at least one pixel) down to
/// one pixel, every pixel the mean of the 2×2 it covers; laid end to end as a texture upload takes them.
/// Made on the CPU: a software renderer builds mipmaps by compiling and running a drawing program, which
/// costs more than the whole chain does here.
/// </summary>
public static class MipChain
{
    /// <summary>The levels of <paramref name="picture"/>, the picture itself first; <paramref name="levels"/> says how many.</summary>
    public static byte[] Build(PixelBuffer picture, out int levels)
    {
        int total = 0;
        levels = 0;
        for (int w = picture.Width, h = picture.Height; ; w = System.Math.Max(1, w / 2), h = System.Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        var chain = new byte[total];
        picture.Pixels.AsSpan().CopyTo(chain);
        int from = 0;
        int width = picture.Width;
        int height = picture.Height;
        for (int level = 1; level < levels; level++)
        {
            int to = from + (width * height * 4);
            int w = System.Math.Max(1, width / 2);
            int h = System.Math.Max(1, height / 2);
            Halve(chain, from, width, height, to, w, h);
            from = to;
            width = w;
            height = h;
        }

        return chain;
    }

    private static void Halve(byte[] chain, int from, int width, int height, int to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = System.Math.Min(y * 2, height - 1);
            int y1 = System.Math.Min((y * 2) + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = System.Math.Min(x * 2, width - 1);
                int x1 = System.Math.Min((x * 2) + 1, width - 1);
                int a = from + (((y0 * width) + x0) * 4);
                int b = from + (((y0 * width) + x1) * 4);
                int c = from + (((y1 * width) + x0) * 4);
                int d = from + (((y1 * width) + x1) * 4);
                int o = to + (((y * w) + x) * 4);
                for (int channel = 0; channel < 4; channel++)
                {
                    chain[o + channel] = (byte)((chain[a + channel] + chain[b + channel] + chain[c + channel] + chain[d + channel] + 2) / 4);
                }
            }
        }
    }
}
