using Raylib_cs;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>Moves pictures between our pixel buffers and Raylib images and textures.</summary>
internal static unsafe class RaylibImages
{
    /// <summary>Uploads a buffer as a texture (the buffer is copied; it may be dropped afterwards).</summary>
    public static Texture2D Upload(PixelBuffer buffer)
    {
        fixed (byte* data = buffer.Pixels)
        {
            return Raylib_cs.Raylib.LoadTextureFromImage(View(buffer, data));
        }
    }

    /// <summary>Uploads a picture of that size with its whole mipmap chain, made on the CPU (<see cref="MipChain"/>).</summary>
    public static Texture2D UploadMipChain(int width, int height, byte[] chain, int levels)
    {
        fixed (byte* data = chain)
        {
            return Raylib_cs.Raylib.LoadTextureFromImage(Over(data, width, height, levels));
        }
    }

    /// <summary>A Raylib image over the buffer's pixels, valid only while <paramref name="data"/> stays pinned.</summary>
    public static Image View(PixelBuffer buffer, byte* data) => Over(data, buffer.Width, buffer.Height, 1);

    private static Image Over(byte* data, int width, int height, int mipmaps) => new()
    {
        Data = data,
        Width = width,
        Height = height,
        Mipmaps = mipmaps,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>A glyph or any grey/RGBA image as white pixels whose alpha is the image's coverage.</summary>
    public static PixelBuffer CoverageToWhite(Image image)
    {
        var buffer = new PixelBuffer(System.Math.Max(1, image.Width), System.Math.Max(1, image.Height));
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            return buffer;
        }

        byte* src = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++)
        {
            byte alpha = image.Format switch
            {
                PixelFormat.UncompressedGrayscale => src[i],
                PixelFormat.UncompressedGrayAlpha => src[(i * 2) + 1],
                PixelFormat.UncompressedR8G8B8A8 => src[(i * 4) + 3],
                _ => 255,
            };
            buffer.Pixels[i * 4] = 255;
            buffer.Pixels[(i * 4) + 1] = 255;
            buffer.Pixels[(i * 4) + 2] = 255;
            buffer.Pixels[(i * 4) + 3] = alpha;
        }

        return buffer;
    }
}
