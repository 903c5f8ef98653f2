using System.Numerics;
using Slowshot.Engine.Math;
using static Slowshot.Engine.UI.Art.Sdf;

namespace Slowshot.Engine.UI.Art;

/// <summary>Nine-slice panels, buttons and bars, and the tiled menu background; shapes measured in pixels.</summary>
public static class PanelArt
{
    public const int Outline = 5;

    /// <summary>A rounded card with a soft shadow; light so that a tint colours it.</summary>
    public static Picture Panel(string name, Color face)
    {
        var buffer = new PixelBuffer(96, 96);
        var p = new ArtPainter(buffer, 1f, Outline);
        SdfShape card = Box(new(Outline + 1, Outline + 1), new(96 - Outline - 1, 96 - Outline - 4), 20f);
        p.Shadow(card, 3f, 3f, 0.35f);
        p.Layer(card, face, shade: 0.08f);
        return new Picture(name, buffer, 2f, PictureBorders.All(34));
    }

    /// <summary>A pressable slab: a face over a darker lip, so it reads as raised.</summary>
    public static Picture Button(string name, Color face)
    {
        var buffer = new PixelBuffer(96, 104);
        var p = new ArtPainter(buffer, 1f, Outline);
        Color lip = Color.Lerp(face, ArtStyle.Outline, 0.35f);
        p.Layer(Box(new(Outline + 1, 14), new(96 - Outline - 1, 104 - Outline - 1), 22f), lip, shade: 0f);
        p.Layer(Box(new(Outline + 1, Outline + 1), new(96 - Outline - 1, 104 - Outline - 12), 22f), face, shade: 0.2f);
        p.Layer(Box(new(22, 14), new(74, 20), 3f), ArtStyle.White with { A = 110 }, outline: false);
        return new Picture(name, buffer, 2f, new PictureBorders(36, 34, 36, 40));
    }

    /// <summary>A thick rounded frame with an empty middle, laid around the button that has the keyboard focus.</summary>
    public static Picture FocusRing(string name)
    {
        var buffer = new PixelBuffer(96, 96);
        var p = new ArtPainter(buffer, 1f, 3f);
        SdfShape outer = Box(new(4, 4), new(92, 92), 28f);
        SdfShape inner = Box(new(19, 19), new(77, 77), 14f);
        p.Layer(Subtract(outer, inner), ArtStyle.Gold, shade: 0f);
        return new Picture(name, buffer, 2f, PictureBorders.All(34));
    }

    /// <summary>A round button face over its lip (not sliced).</summary>
    public static Picture RoundButton(string name, Color face)
    {
        var buffer = new PixelBuffer(128, 132);
        var p = new ArtPainter(buffer, 1f, Outline);
        Color lip = Color.Lerp(face, ArtStyle.Outline, 0.35f);
        p.Layer(Circle(new(64, 70), 57), lip, shade: 0f);
        p.Layer(Circle(new(64, 62), 57), face, shade: 0.2f);
        p.Layer(Ellipse(new(64, 24), new(22, 5)), ArtStyle.White with { A = 110 }, outline: false);
        return new Picture(name, buffer, 2f, PictureBorders.None);
    }

    /// <summary>A capsule for slider backgrounds and fills.</summary>
    public static Picture Bar(string name, Color face, int outline)
    {
        var buffer = new PixelBuffer(64, 32);
        var p = new ArtPainter(buffer, 1f, outline);
        p.Layer(Box(new(outline + 1, outline + 1), new(63 - outline, 31 - outline), 15f - outline), face, shade: 0.3f);
        return new Picture(name, buffer, 2f, PictureBorders.All(15));
    }

    /// <summary>A plain white square: images without a picture, flat rectangles.</summary>
    public static Picture White(string name)
    {
        var buffer = new PixelBuffer(8, 8);
        Array.Fill(buffer.Pixels, (byte)255);
        return new Picture(name, buffer, 2f, PictureBorders.None);
    }

    /// <summary>A seamless tile of diagonal stripes and dots, meant to repeat and scroll behind menus.</summary>
    public static Picture BackgroundTile(string name)
    {
        const int size = 256;
        var buffer = new PixelBuffer(size, size);
        var p = new ArtPainter(buffer, 1f, 0f);
        var deep = new Color(0x26, 0x2E, 0x5C);
        p.Layer(q => -1f, deep, outline: false, shade: 0f);
        SdfShape stripes = q =>
        {
            float u = (q.X + q.Y) / 64f;
            return (MathF.Abs(u - MathF.Floor(u) - 0.5f) * 64f / MathF.Sqrt(2f)) - 9f;
        };
        p.Layer(stripes, new Color(0x30, 0x3A, 0x70), outline: false, shade: 0f);
        SdfShape dots = q =>
        {
            Vector2 cell = new(Wrap(q.X, 64f) - 32f, Wrap(q.Y, 64f) - 32f);
            return cell.Length() - 4f;
        };
        p.Layer(dots, new Color(0x4A, 0x58, 0x9A), outline: false, shade: 0f);
        return new Picture(name, buffer, 1f, PictureBorders.None);
    }

    private static float Wrap(float v, float period) => v - (MathF.Floor(v / period) * period);
}
