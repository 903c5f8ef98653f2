using Raylib_cs;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>
/// One texture holding every picture of the library and every glyph of the font (an <see cref="AtlasSheet"/>),
/// so the whole user interface draws in one batch. Mipmapped with trilinear filtering: pictures drawn at
/// 2× stay smooth when shown smaller.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    private readonly IReadOnlyDictionary<string, AtlasPicture> _pictures;

    /// <summary>Uploads the sheet; the atlas keeps only its places, not its pixels.</summary>
    public UiAtlas(AtlasSheet sheet)
    {
        _pictures = sheet.Pictures;
        GlyphSources = sheet.GlyphSources;
        White = sheet.White;
        Texture2D texture = RaylibImages.UploadMipChain(sheet.Width, sheet.Height, sheet.MipChainPixels, sheet.MipLevels);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
        Size = new System.Numerics.Vector2(sheet.Width, sheet.Height);
    }

    public Texture2D Texture { get; }

    public System.Numerics.Vector2 Size { get; }

    /// <summary>Source rectangles of the font's glyphs, by glyph index.</summary>
    public Rectangle[] GlyphSources { get; }

    /// <summary>A patch of plain white for untextured rectangles.</summary>
    public Rectangle White { get; }

    public bool TryGet(string name, out AtlasPicture picture) => _pictures.TryGetValue(name, out picture!);

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);
}
