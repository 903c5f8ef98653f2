using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slowshot.Engine.Core;
using Slowshot.Engine.Logging;
using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;
using EngineColor = Slowshot.Engine.Math.Color;
using Image = Slowshot.Engine.UI.Image;
using Rl = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>
/// Draws the world's canvases over the 3D view: lays them out for the window, then draws every graphic
/// in order from one atlas texture (pictures and glyphs together), so the interface is one batch except
/// for raw images, which need a repeating texture of their own.
/// </summary>
public sealed class UiRenderer : IStillFrameRenderer, IWorldCover, IDisposable
{
    /// <summary>
    /// Eight directions of equal length for text outlines; 0.7071 is about 1/√2, which keeps the
    /// diagonals as far out as the straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private const string FocusRing = "focus_ring";

    private readonly PictureLibrary _pictures;
    private readonly Log _log;
    private readonly Dictionary<string, Texture2D> _repeating = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly HashSet<uint> _opaqueTextures = new();
    private readonly ScrollSteps _scrolls = new();

    /// <summary>The sheet being packed ahead by <see cref="PrepareAhead"/>; null once taken.</summary>
    private static Task<AtlasSheet?>? _sheetAhead;

    private UiFont? _font;
    private UiAtlas? _atlas;
    private UiQuad[] _quads = new UiQuad[256];
    private UiQuad[] _drawnQuads = new UiQuad[256];
    private int _quadCount;
    private int _drawnCount = -1;
    private bool _collected;

    public UiRenderer(PictureLibrary pictures, Log log)
    {
        _pictures = pictures;
        _log = log;
    }

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Changes of texture in the last frame, each of which ends a batch; 1 is one batch for the whole interface.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Where the typeface came from (a file path or "built-in"); empty until the first frame.</summary>
    public string FontSource => _font?.Source ?? "";

    /// <summary>
    /// Starts rasterising the interface's font and packing it with <paramref name="pictures"/> into the
    /// atlas's sheet on worker threads, before any window is open; <see cref="Prepare"/> of a renderer of
    /// those pictures then only uploads the sheet. Main thread only.
    /// </summary>
    public static void PrepareAhead(Task<PictureLibrary> pictures)
    {
        Task<UiFont?> font = UiFont.StartLoading();
        _sheetAhead ??= Task.Run(async () => await font.ConfigureAwait(false) is { } face ? new AtlasSheet(await pictures.ConfigureAwait(false), face) : null);
    }

    /// <summary>Loads the font and builds the atlas now rather than at the first frame; does nothing without an open window.</summary>
    public void Prepare(World world)
    {
        if (!Rl.IsWindowReady())
        {
            return;
        }

        if (_atlas is null)
        {
            AtlasSheet? ahead = TakeSheetAhead();
            _font = UiFont.Load(_log);
            AtlasSheet sheet = ahead is not null && ahead.Library == _pictures && ahead.Font == _font ? ahead : new AtlasSheet(_pictures, _font);
            _atlas = new UiAtlas(sheet);
            _log.Info($"User interface: font {_font.Source}, atlas {_atlas.Size.X}×{_atlas.Size.Y}.");
        }

        UiSystem.For(world).Metrics = _font!;
    }

    public void Draw(World world)
    {
        if (!_collected)
        {
            Collect(world);
        }

        _collected = false;
        TextureSwitches = 0;
        uint lastTexture = uint.MaxValue;
        int first = 0;
        if (CoversWindow())
        {
            // An opaque picture over the whole window needs no blending, which would read every pixel behind it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Submit(in _quads[0]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            lastTexture = _quads[0].Texture.Id;
            TextureSwitches = 1;
            first = 1;
        }

        for (int i = first; i < _quadCount; i++)
        {
            ref readonly UiQuad q = ref _quads[i];
            if (q.Texture.Id != lastTexture)
            {
                lastTexture = q.Texture.Id;
                TextureSwitches++;
            }

            Submit(in q);
        }

        QuadCount = _quadCount;
        (_quads, _drawnQuads) = (_drawnQuads, _quads);
        _drawnCount = _quadCount;
    }

    /// <summary>True when the interface begins with an opaque picture over the whole window: nothing drawn before it shows.</summary>
    public bool HidesWorld(World world)
    {
        if (!_collected)
        {
            Collect(world);
        }

        return CoversWindow();
    }

    private static void Submit(in UiQuad q) => Rl.DrawTexturePro(q.Texture, q.Source, q.Dest, Vector2.Zero, 0f, q.Tint);

    private bool CoversWindow()
    {
        if (_quadCount == 0)
        {
            return false;
        }

        ref readonly UiQuad q = ref _quads[0];
        return q.Tint.A == 255 && _opaqueTextures.Contains(q.Texture.Id) && q.Source.Width > 0 && q.Source.Height > 0
            && q.Dest.X <= 0 && q.Dest.Y <= 0 && q.Dest.X + q.Dest.Width >= Rl.GetScreenWidth() && q.Dest.Y + q.Dest.Height >= Rl.GetScreenHeight();
    }

    /// <summary>Lays the interface out and lists its quads; true when they are exactly the ones drawn last.</summary>
    public bool SameAsLastDrawn(World world)
    {
        Collect(world);
        return _quadCount == _drawnCount
            && MemoryMarshal.AsBytes(_quads.AsSpan(0, _quadCount)).SequenceEqual(MemoryMarshal.AsBytes(_drawnQuads.AsSpan(0, _drawnCount)));
    }

    /// <summary>Lays out the canvases for the window and lists every quad to draw, in order.</summary>
    private void Collect(World world)
    {
        _quadCount = 0;
        _collected = true;
        UiSystem? ui = world.GetService<UiSystem>();
        if (ui is null)
        {
            return;
        }

        Prepare(world);
        if (_atlas is null)
        {
            return;
        }

        var screen = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        ui.Layout(screen);
        IReadOnlyList<Graphic> graphics = ui.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            Graphic g = graphics[i];
            if (g.DrawColor.A == 0)
            {
                continue;
            }

            switch (g)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
                case RawImage raw:
                    DrawRaw(raw);
                    break;
            }
        }

        DrawFocus(ui.Focused);
    }

    /// <summary>The sheet packed ahead, or null; a failure there is left for the packing on this thread to meet and report.</summary>
    private static AtlasSheet? TakeSheetAhead()
    {
        Task<AtlasSheet?>? ahead = _sheetAhead;
        _sheetAhead = null;
        if (ahead is null)
        {
            return null;
        }

        ((IAsyncResult)ahead).AsyncWaitHandle.WaitOne();
        return ahead.IsCompletedSuccessfully ? ahead.Result : null;
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        // The atlas unloads its own texture; these were uploaded by DrawRaw and are released here.
        foreach (Texture2D t in _repeating.Values)
        {
            Rl.UnloadTexture(t);
        }

        _repeating.Clear();
    }

    private static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawImage(Image image)
    {
        Color color = ToRaylib(image.DrawColor);
        Rect dest = image.ScreenRect;
        // An empty sprite name asks for a plain rectangle and stays silent; an unknown name gives
        // the same rectangle, but TryPicture logs it.
        if (image.sprite.Length == 0 || !TryPicture(image.sprite, out AtlasPicture? picture))
        {
            Quad(_atlas!.Texture, _atlas.White, ToRaylib(dest), color);
            return;
        }

        if (image.type == ImageType.Sliced && picture!.Picture.IsSliced)
        {
            // The scale turns picture pixels into screen pixels: at a PixelScale of 1.5 and 2
            // pixels per unit it is 0.75, so a border of 20 is drawn 15 wide.
            DrawSliced(picture, dest, image.PixelScale / picture.Picture.PixelsPerUnit, color);
            return;
        }

        // Reached only by pictures drawn whole; a sliced one fills its rectangle whatever its
        // aspect.
        if (image.preserveAspect)
        {
            dest = Fit(dest, picture!.Picture.Aspect);
        }

        Quad(_atlas!.Texture, ToRaylib(picture!.Source), ToRaylib(dest), color);
    }

    /// <summary>A gold frame around the button that has the keyboard focus, over everything else.</summary>
    private void DrawFocus(Button? focused)
    {
        if (focused is null || !focused.IsInteractable || !_atlas!.TryGet(FocusRing, out AtlasPicture ring))
        {
            return;
        }

        float scale = focused.targetGraphic.Alive() ? focused.targetGraphic.PixelScale : 1f;
        // The ring sits outside the button: at scale 2 the pad is 18, so the frame is 36 pixels
        // wider and taller than the button.
        float pad = 9f * scale;
        Rect r = focused.ScreenRect;
        var around = new Rect(r.X - pad, r.Y - pad, r.Width + (2 * pad), r.Height + (2 * pad));
        DrawSliced(ring, around, scale / ring.Picture.PixelsPerUnit, Color.White);
    }

    private void Quad(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
            Array.Resize(ref _drawnQuads, _quads.Length);
        }

        _quads[_quadCount++] = new UiQuad(texture, source, dest, color);
    }

    private static Rect Fit(Rect box, float aspect)
    {
        // A box wider than the picture limits it by height, otherwise by width, and the spare room
        // is split evenly. A 200×100 box with aspect 1 gives a 100×100 picture moved 50 to the
        // right.
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return new Rect(box.X + ((box.Width - w) * 0.5f), box.Y, w, box.Height);
        }

        float h = box.Width / aspect;
        return new Rect(box.X, box.Y + ((box.Height - h) * 0.5f), box.Width, h);
    }

    /// <summary>Nine pieces: corners at their own size (scaled with the canvas), edges and middle stretched.</summary>
    private void DrawSliced(AtlasPicture picture, Rect dest, float scale, Color color)
    {
        PictureBorders b = picture.Picture.Borders;
        Rect src = picture.Source;
        float left = b.Left * scale;
        float right = b.Right * scale;
        float top = b.Top * scale;
        float bottom = b.Bottom * scale;
        // Borders that do not fit are shrunk in proportion so that they never overlap: 30 and 30
        // in a width of 40 become 20 and 20, leaving no middle.
        float shrinkX = left + right > dest.Width ? dest.Width / (left + right) : 1f;
        float shrinkY = top + bottom > dest.Height ? dest.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;
        // Source cuts use the borders in atlas pixels, destination cuts the scaled ones. Four
        // edges along each axis bound three columns or rows.
        Span<float> sx = stackalloc float[] { src.X, src.X + b.Left, src.Right - b.Right, src.Right };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b.Top, src.Bottom - b.Bottom, src.Bottom };
        Span<float> dx = stackalloc float[] { dest.X, dest.X + left, dest.Right - right, dest.Right };
        Span<float> dy = stackalloc float[] { dest.Y, dest.Y + top, dest.Bottom - bottom, dest.Bottom };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col];
                float h = dy[row + 1] - dy[row];
                // Skips pieces with no area, such as the edge of a picture without a border on
                // that side.
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                var s = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Quad(_atlas!.Texture, s, new Rectangle(dx[col], dy[row], w, h), color);
            }
        }
    }

    private void DrawRaw(RawImage raw)
    {
        if (!_repeating.TryGetValue(raw.texture, out Texture2D texture))
        {
            if (!_pictures.TryGet(raw.texture, out Picture picture))
            {
                ReportMissing(raw.texture);
                Quad(_atlas!.Texture, _atlas.White, ToRaylib(raw.ScreenRect), ToRaylib(raw.DrawColor));
                return;
            }

            texture = RaylibImages.Upload(picture.Pixels);
            if (IsOpaque(picture.Pixels))
            {
                _opaqueTextures.Add(texture.Id);
            }

            Rl.SetTextureWrap(texture, TextureWrap.Repeat);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            _repeating[raw.texture] = texture;
        }

        // Only the fraction of the offset matters to a repeating texture; dropping the whole turns keeps precision.
        Rect uv = raw.uvRect;
        float u = uv.X - MathF.Floor(uv.X);
        float v = uv.Y - MathF.Floor(uv.Y);
        Rect dest = raw.ScreenRect;
        float width = uv.Width * texture.Width;
        float height = uv.Height * texture.Height;
        // A slow scroll moves in whole window pixels: between steps the picture is the same, so an idle screen need not be drawn again.
        var pixelsPerTexel = new Vector2(dest.Width / width, dest.Height / height);
        Vector2 offset = new(u * texture.Width, v * texture.Height);
        if (pixelsPerTexel.X > 0f && pixelsPerTexel.Y > 0f && float.IsFinite(pixelsPerTexel.X) && float.IsFinite(pixelsPerTexel.Y))
        {
            offset = _scrolls.Shown(raw, offset * pixelsPerTexel, new Vector2(texture.Width, texture.Height) * pixelsPerTexel) / pixelsPerTexel;
        }

        Quad(texture, new Rectangle(offset.X, offset.Y, width, height), ToRaylib(dest), ToRaylib(raw.DrawColor));
    }

    private static bool IsOpaque(PixelBuffer pixels)
    {
        byte[] rgba = pixels.Pixels;
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private void DrawText(Text text)
    {
        string s = text.text;
        if (string.IsNullOrEmpty(s))
        {
            return;
        }

        EngineColor main = text.DrawColor;
        float scale = text.PixelScale;
        if (text.effect != TextEffect.None)
        {
            EngineColor ec = text.effectColor;
            // The effect fades with the text, as the two alphas are multiplied: 128 and 128 give
            // 64.
            Color effect = ToRaylib(ec with { A = (byte)(ec.A * main.A / 255) });
            // Screen y grows downwards, so Y is negated: a distance of (2, -2) at scale 1.5
            // becomes (3, 3), down and to the right.
            var offset = new Vector2(text.effectDistance.X, -text.effectDistance.Y) * scale;
            if (text.effect == TextEffect.Shadow)
            {
                DrawTextLines(text, s, offset, effect);
            }
            else
            {
                // An outline is equally thick all round, using the larger of the two distances.
                float r = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
                foreach (Vector2 d in OutlineDirections)
                {
                    DrawTextLines(text, s, d * r, effect);
                }
            }
        }

        // Drawn last so the text itself covers its shadow or outline.
        DrawTextLines(text, s, Vector2.Zero, ToRaylib(main));
    }

    private void DrawTextLines(Text text, string s, Vector2 offset, Color color)
    {
        UiFont font = _font!;
        float scale = text.PixelScale;
        float fontPx = text.fontSize * scale;
        float lineHeight = text.LineHeight * scale;
        // Converts base-size glyph measures to screen pixels: text of 24 pixels from a base of 64
        // gives 0.375.
        float k = fontPx / font.BaseSize;
        IReadOnlyList<TextLine> lines = text.Lines;
        Rect box = text.ScreenRect;
        float ax = TextAnchors.Horizontal(text.alignment);
        float ay = TextAnchors.Vertical(text.alignment);
        // Places the whole block by the anchor, then centres the font size within its line. With a
        // box 100 high, two lines of 30, an anchor of 0.5 and 24-pixel text, the first line starts
        // 20 + 3 = 23 below the top.
        float top = box.Y + ((box.Height - (lines.Count * lineHeight)) * ay) + ((lineHeight - fontPx) * 0.5f) + offset.Y;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            // Each line starts on a whole pixel, with the effect's offset included in the
            // rounding; glyphs after the first may fall between pixels.
            float x = MathF.Round(box.X + ((box.Width - (line.Width * scale)) * ax) + offset.X);
            float y = MathF.Round(top + (l * lineHeight));
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int gi = font.IndexOf(s[i]);
                UiGlyph g = font.Glyph(gi);
                // Blanks need no quad, but the pen still moves on below.
                if (g.Width > 0 && s[i] != ' ')
                {
                    var dest = new Rectangle(x + (g.OffsetX * k), y + (g.OffsetY * k), g.Width * k, g.Height * k);
                    Quad(_atlas!.Texture, _atlas.GlyphSources[gi], dest, color);
                }

                x += g.AdvanceX * k;
            }
        }
    }

    private bool TryPicture(string name, out AtlasPicture? picture)
    {
        if (_atlas!.TryGet(name, out AtlasPicture p))
        {
            picture = p;
            return true;
        }

        ReportMissing(name);
        picture = null;
        return false;
    }

    private void ReportMissing(string name)
    {
        // Add returns false for a name already in the set, which keeps the warning to one per
        // name.
        if (_reportedMissing.Add(name))
        {
            _log.Warning($"User interface: no picture named '{name}'; drawing a plain rectangle instead.");
        }
    }
}
