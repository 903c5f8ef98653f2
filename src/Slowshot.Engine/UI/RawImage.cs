namespace Slowshot.Engine.UI;

/// <summary>
/// A whole texture drawn through a texture rectangle in texture units (0-1 covers it once); the texture
/// repeats outside 0-1, so moving the rectangle scrolls a tiled picture.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>Name of the picture used as a repeating texture.</summary>
    public string texture = "";

    public Rect uvRect = new(0, 0, 1, 1);
}
