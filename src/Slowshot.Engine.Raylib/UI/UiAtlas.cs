using Raylib_cs;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>
/// One texture holding every picture of the library and every glyph of the font, so the whole user
/// interface draws in one batch. Mipmapped with trilinear filtering: pictures drawn at 2× stay smooth
/// when shown smaller.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    private const int GlyphKeyBase = 1 << 20;
    private readonly Dictionary<string, AtlasPicture> _pictures = new(StringComparer.Ordinal);

    public UiAtlas(PictureLibrary library, UiFont font)
    {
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
        PixelBuffer atlas = packer.Pack(places);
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
        Texture2D texture = RaylibImages.UploadWithMipmaps(atlas);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
        Size = new System.Numerics.Vector2(atlas.Width, atlas.Height);
    }

    public Texture2D Texture { get; }

    public System.Numerics.Vector2 Size { get; }

    /// <summary>Source rectangles of the font's glyphs, by glyph index.</summary>
    public Rectangle[] GlyphSources { get; }

    /// <summary>A patch of plain white for untextured rectangles.</summary>
    public Rectangle White { get; }

    public bool TryGet(string name, out AtlasPicture picture) => _pictures.TryGetValue(name, out picture!);

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);

    private static Rectangle Inset(Rect r) => new(r.X + 2, r.Y + 2, r.Width - 4, r.Height - 4);
}
