using System.Numerics;

namespace Slowshot.Engine.UI;

/// <summary>
/// An axis-aligned rectangle: a corner and a size. Screen rectangles have y growing downwards. Plain
/// fields, so content can write one (a raw image's texture rectangle) as { "X": 0, "Y": 0, "Width": 1, "Height": 1 }.
/// </summary>
[Serializable]
public record struct Rect
{
    public float X;

    public float Y;

    public float Width;

    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public readonly Vector2 Position => new(X, Y);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public readonly float Right => X + Width;

    public readonly float Bottom => Y + Height;

    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
