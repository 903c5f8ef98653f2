using System.Numerics;

namespace Slowshot.Engine.UI;

/// <summary>An axis-aligned rectangle: a corner and a size. Screen rectangles have y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public Rect WithPosition(Vector2 position) => this with { X = position.X, Y = position.Y };
}
