using System.Numerics;

namespace Slowshot.Engine.UI;

/// <summary>
/// A rectangle's own coordinate space as its children see it: <see cref="Size"/> in units with y up from
/// the lower-left corner, which lies at <see cref="Origin"/> on the screen (pixels, y down).
/// </summary>
internal readonly record struct UiFrame(Vector2 Size, Vector2 PixelsPerUnit, Vector2 Origin)
{
    public Vector2 ToScreen(Vector2 local) => new(Origin.X + (local.X * PixelsPerUnit.X), Origin.Y - (local.Y * PixelsPerUnit.Y));

    public Rect ScreenRect => new(Origin.X, Origin.Y - (Size.Y * PixelsPerUnit.Y), Size.X * PixelsPerUnit.X, Size.Y * PixelsPerUnit.Y);
}
