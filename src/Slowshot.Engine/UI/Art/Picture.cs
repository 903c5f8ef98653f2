namespace Slowshot.Engine.UI.Art;

/// <summary>
/// A named picture: its pixels, drawn at <see cref="PixelsPerUnit"/> pixels a reference unit (2 keeps it
/// sharp on large windows), and, for a nine-slice picture, the border widths in pixels that keep their size.
/// </summary>
public sealed record Picture(string Name, PixelBuffer Pixels, float PixelsPerUnit, PictureBorders Borders)
{
    public bool IsSliced => Borders != PictureBorders.None;

    /// <summary>Width over height.</summary>
    public float Aspect => (float)Pixels.Width / Pixels.Height;
}
