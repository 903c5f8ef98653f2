using Raylib_cs;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>
/// Every picture of a library and every glyph of a font packed into one sheet, with its mipmaps: the
/// atlas before its upload. It needs no window, so it can be made on a worker while the window opens.
/// </summary>
internal sealed class AtlasSheet
{
    private const int GlyphKeyBase = 1 << 20;
    private readonly Dictionary<string, AtlasPicture> _pictures = new(StringComparer.Ordinal);

    public AtlasSheet(PictureLibrary library, UiFont font)
    {
        Library = library;
        Font = font;
        var packer = new AtlasPacker();
        var pictures = new List<Picture>();
        foreach (string name in library.Names)
        {
            if (library.TryGet(name, out Picture p) && p.Pixels.Width <= 1024 && p.Pixels.Height <= 1024)
            {
                packer.Add(pictures.Count, p.Pixels);
                pictures.Add(p);
            }
        }

        for (int i = 0; i < font.Count; i++)
        {
            packer.Add(GlyphKeyBase + i, font.Bitmaps[i]);
        }

        var places = new Dictionary<int, Rect>();
        PixelBuffer sheet = packer.Pack(places);
        for (int i = 0; i < pictures.Count; i++)
        {
            _pictures[pictures[i].Name] = new AtlasPicture(pictures[i], places[i]);
        }

        GlyphSources = new Rectangle[font.Count];
        for (int i = 0; i < font.Count; i++)
        {
            Rect r = places[GlyphKeyBase + i];
            GlyphSources[i] = new Rectangle(r.X, r.Y, r.Width, r.Height);
        }

        White = _pictures.TryGetValue("white", out AtlasPicture? white) ? Inset(white.Source) : new Rectangle(0, 0, 1, 1);
        Width = sheet.Width;
        Height = sheet.Height;
        MipChainPixels = MipChain.Build(sheet, out int levels);
        MipLevels = levels;
    }

    public PictureLibrary Library { get; }

    public UiFont Font { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The sheet and its smaller copies as <see cref="MipChain"/> lays them out.</summary>
    public byte[] MipChainPixels { get; }

    public int MipLevels { get; }

    /// <summary>Source rectangles of the font's glyphs, by glyph index.</summary>
    public Rectangle[] GlyphSources { get; }

    /// <summary>A patch of plain white for untextured rectangles.</summary>
    public Rectangle White { get; }

    /// <summary>Each picture's place, by name.</summary>
    public IReadOnlyDictionary<string, AtlasPicture> Pictures => _pictures;

    private static Rectangle Inset(Rect r) => new(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);
}
