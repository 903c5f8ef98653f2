namespace Slowshot.Engine.UI;

/// <summary>A picture from the picture library, tinted by its colour; an empty name draws a plain rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the picture; empty for a plain filled rectangle.</summary>
    public string sprite = "";

    public ImageType type = ImageType.Simple;

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect;
}
