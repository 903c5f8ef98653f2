using Raylib_cs;
using Slowshot.Engine.Logging;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>
/// The user interface's typeface: a bold sans-serif TrueType face rasterised at a large base size (drawn
/// smaller through mipmapped filtering), or Raylib's built-in font when none is found. Also measures text.
/// </summary>
internal sealed unsafe class UiFont : IFontMetrics
{
    /// <summary>Signs beyond Latin-1 that the interface writes: euro, ellipsis, dashes, quotes, bullet, times.</summary>
    private static readonly int[] Punctuation = [0x20AC, 0x2026, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x00D7];

    public const int TrueTypeBaseSize = 64;
    private const float LineFactor = 1.2f;

    private readonly UiGlyph[] _glyphs;
    /// <summary>
    /// Direct table for code points 0 to 255, where -1 marks a character without a glyph; the rest
    /// go through the dictionary.
    /// </summary>
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;

    private UiFont(string source, int baseSize, List<(int Codepoint, UiGlyph Glyph, PixelBuffer Pixels)> glyphs)
    {
        Source = source;
        BaseSize = baseSize;
        _glyphs = new UiGlyph[glyphs.Count];
        Bitmaps = new PixelBuffer[glyphs.Count];
        Array.Fill(_latin, -1);
        for (int i = 0; i < glyphs.Count; i++)
        {
            _glyphs[i] = glyphs[i].Glyph;
            Bitmaps[i] = glyphs[i].Pixels;
            int cp = glyphs[i].Codepoint;
            // If a code point is listed twice, the later glyph takes its place in the table.
            if (cp is >= 0 and < 256)
            {
                _latin[cp] = i;
            }
            else
            {
                _other[cp] = i;
            }
        }

        // Characters the face lacks show as a question mark, or as the first glyph if that is
        // missing too.
        _fallback = _latin['?'] >= 0 ? _latin['?'] : 0;
    }

    /// <summary>The file the face came from, or "built-in".</summary>
    public string Source { get; }

    public int BaseSize { get; }

    public int Count => _glyphs.Length;

    /// <summary>Each glyph's coverage as white pixels, by glyph index; the atlas copies them.</summary>
    public PixelBuffer[] Bitmaps { get; }

    /// <summary>The system's face being found and rasterised ahead, on a worker thread.</summary>
    private static Task<(string? Path, UiFont? Font, Exception? Error)>? _ahead;

    /// <summary>
    /// Starts finding and rasterising the system's face on a worker thread, which needs no window, so that
    /// <see cref="Load"/> finds it ready instead of holding up the first frame. Main thread only.
    /// </summary>
    /// <returns>The face once rasterised, or null when none is found or it cannot be read (<see cref="Load"/> says which).</returns>
    public static Task<UiFont?> StartLoading()
    {
        _ahead ??= Task.Run(FindAndRasterise);
        return _ahead.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result.Font : null, TaskScheduler.Default);
    }

    /// <summary>Loads the system's face (the one started ahead, if any), or falls back to the built-in one; needs an open window.</summary>
    public static UiFont Load(Log log)
    {
        (string? path, UiFont? font, Exception? error) = _ahead?.GetAwaiter().GetResult() ?? FindAndRasterise();
        _ahead = null;
        if (font is not null)
        {
            return font;
        }

        log.Warning(path is null
            ? "No sans-serif TrueType font found through fontconfig; using the built-in font."
            : $"Font '{path}' could not be loaded ({error?.Message}); using the built-in font.");
        return LoadBuiltIn();
    }

    private static (string? Path, UiFont? Font, Exception? Error) FindAndRasterise()
    {
        string? path = FontLocator.Find();
        if (path is null)
        {
            return (null, null, null);
        }

        try
        {
            return (path, LoadTrueType(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (path, null, e);
        }
    }

    public int IndexOf(char c)
    {
        // Works on single UTF-16 units, so a surrogate pair is looked up as two characters.
        int i = c < 256 ? _latin[c] : _other.GetValueOrDefault(c, -1);
        return i >= 0 ? i : _fallback;
    }

    public UiGlyph Glyph(int index) => _glyphs[index];

    /// <summary>
    /// Scales from the base size: an advance of 32 at base size 64 becomes 8 at font size 16.
    /// </summary>
    public float Advance(char c, float fontSize) => _glyphs[IndexOf(c)].AdvanceX * fontSize / BaseSize;

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    private static UiFont LoadTrueType(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        var codepoints = new List<int>();
        for (int c = 32; c < 256; c++)
        {
            // Leaves out 127 to 159, which are control codes with nothing to draw.
            if (c is < 127 or >= 160)
            {
                codepoints.Add(c);
            }
        }

        codepoints.AddRange(Punctuation);
        int[] cps = codepoints.ToArray();
        var glyphs = new List<(int, UiGlyph, PixelBuffer)>(cps.Length);
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            // Raylib reads both arrays through raw pointers, so they stay pinned for the call.
            GlyphInfo* info = Raylib_cs.Raylib.LoadFontData(d, data.Length, TrueTypeBaseSize, c, cps.Length, FontType.Default);
            if (info is null)
            {
                throw new InvalidDataException("the face has no usable glyphs");
            }

            for (int i = 0; i < cps.Length; i++)
            {
                GlyphInfo g = info[i];
                // CoverageToWhite copies the pixels into a managed buffer, which must happen
                // before UnloadFontData frees the native images.
                glyphs.Add((g.Value, new UiGlyph(g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height), RaylibImages.CoverageToWhite(g.Image)));
            }

            Raylib_cs.Raylib.UnloadFontData(info, cps.Length);
        }

        return new UiFont(path, TrueTypeBaseSize, glyphs);
    }

    private static UiFont LoadBuiltIn()
    {
        Font font = Raylib_cs.Raylib.GetFontDefault();
        var glyphs = new List<(int, UiGlyph, PixelBuffer)>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            // A glyph without an advance of its own moves the pen by its width plus one pixel: 5
            // wide gives 6.
            float advance = g.AdvanceX > 0 ? g.AdvanceX : rec.Width + 1;
            glyphs.Add((g.Value, new UiGlyph(g.OffsetX, g.OffsetY, advance, g.Image.Width, g.Image.Height), RaylibImages.CoverageToWhite(g.Image)));
        }

        // Advance divides by the base size, so it is kept at 1 or more.
        return new UiFont("built-in", System.Math.Max(1, font.BaseSize), glyphs);
    }
}
