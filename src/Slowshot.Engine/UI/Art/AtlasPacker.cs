namespace Slowshot.Engine.UI.Art;

/// <summary>
/// Packs many small pictures into one (rows of decreasing height), so a whole user interface draws from
/// one texture. Each entry's edge pixels are repeated into a margin around it, so filtering at its border
/// never reads a neighbour.
/// </summary>
public sealed class AtlasPacker
{
    private const int Margin = 3;
    private readonly List<(int Key, PixelBuffer Pixels)> _entries = new();

    public int Width { get; }

    public AtlasPacker(int width = 2048)
    {
        Width = width;
    }

    /// <summary>Adds a picture; <paramref name="key"/> finds its place in <see cref="Pack"/>'s result.</summary>
    public void Add(int key, PixelBuffer pixels)
    {
        if (pixels.Width + (2 * Margin) > Width)
        {
            throw new ArgumentException($"A {pixels.Width} pixel wide picture does not fit an atlas {Width} pixels wide.", nameof(pixels));
        }

        _entries.Add((key, pixels));
    }

    /// <summary>Lays every entry out; <paramref name="places"/> receives each key's rectangle in atlas pixels.</summary>
    public PixelBuffer Pack(Dictionary<int, Rect> places)
    {
        var order = new List<(int Key, PixelBuffer Pixels)>(_entries);
        order.Sort((a, b) => b.Pixels.Height.CompareTo(a.Pixels.Height));
        var spots = new List<(int Key, PixelBuffer Pixels, int X, int Y)>(order.Count);
        int x = 0;
        int y = 0;
        int rowHeight = 0;
        foreach ((int key, PixelBuffer pixels) in order)
        {
            int w = pixels.Width + (2 * Margin);
            if (x + w > Width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            spots.Add((key, pixels, x + Margin, y + Margin));
            x += w;
            rowHeight = System.Math.Max(rowHeight, pixels.Height + (2 * Margin));
        }

        var atlas = new PixelBuffer(Width, System.Math.Max(1, y + rowHeight));
        foreach ((int key, PixelBuffer pixels, int px, int py) in spots)
        {
            CopyExtruded(pixels, atlas, px, py);
            places[key] = new Rect(px, py, pixels.Width, pixels.Height);
        }

        return atlas;
    }

    private static void CopyExtruded(PixelBuffer source, PixelBuffer atlas, int left, int top)
    {
        for (int y = -Margin; y < source.Height + Margin; y++)
        {
            int sy = System.Math.Clamp(y, 0, source.Height - 1);
            for (int x = -Margin; x < source.Width + Margin; x++)
            {
                int sx = System.Math.Clamp(x, 0, source.Width - 1);
                int s = ((sy * source.Width) + sx) * 4;
                int d = (((top + y) * atlas.Width) + left + x) * 4;
                Buffer.BlockCopy(source.Pixels, s, atlas.Pixels, d, 4);
            }
        }
    }
}
