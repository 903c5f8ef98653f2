using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI;

/// <summary>Something a canvas draws inside its object's rectangle: a picture, a texture or text.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether the pointer can hit this graphic; hits go to the nearest button at or above it.</summary>
    public bool raycastTarget = true;

    /// <summary>The button tint currently laid over <see cref="color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Opacity from the canvas groups above, current after the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>The rectangle the graphic fills; set by the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Pixels per reference unit along x and y at the last layout (font sizes scale by it).</summary>
    public float PixelScale { get; internal set; } = 1f;

    internal bool HitsPointer { get; set; }

    /// <summary>The colour to draw with: own colour times tint, faded by the canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = color.Multiply(Tint);
            return c with { A = (byte)(c.A * System.Math.Clamp(GroupAlpha, 0f, 1f)) };
        }
    }
}
