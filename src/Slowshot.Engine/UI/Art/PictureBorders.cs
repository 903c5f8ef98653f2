namespace Slowshot.Engine.UI.Art;

/// <summary>Nine-slice borders of a picture in pixels; corners keep their size, edges stretch one way, the middle both.</summary>
public readonly record struct PictureBorders(int Left, int Top, int Right, int Bottom)
{
    public static readonly PictureBorders None;

    public static PictureBorders All(int width) => new(width, width, width, width);
}
