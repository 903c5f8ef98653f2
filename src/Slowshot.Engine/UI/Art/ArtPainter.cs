using System.Numerics;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI.Art;

/// <summary>
/// Paints signed-distance shapes into a pixel buffer, anti-aliased from the distance itself. Shapes are
/// given in units of <see cref="Unit"/> pixels (an icon's size, or 1 for shapes measured in pixels).
/// </summary>
public sealed class ArtPainter
{
    public ArtPainter(PixelBuffer target, float unit, float outlinePixels)
    {
        Target = target;
        Unit = unit;
        OutlinePixels = outlinePixels;
    }

    public PixelBuffer Target { get; }

    public float Unit { get; }

    public float OutlinePixels { get; }

    /// <summary>Fills the shape with a shaded colour, ringed by the style's outline unless <paramref name="outline"/> is false.</summary>
    public void Layer(SdfShape shape, Color fill, bool outline = true, float shade = ArtStyle.Shade)
    {
        float ow = outline ? OutlinePixels : 0f;
        for (int y = 0; y < Target.Height; y++)
        {
            float t = (y + 0.5f) / Target.Height;
            Color shaded = Brighten(fill, shade * (0.5f - t));
            for (int x = 0; x < Target.Width; x++)
            {
                float d = shape(new Vector2((x + 0.5f) / Unit, (y + 0.5f) / Unit)) * Unit;
                float outer = System.Math.Clamp(0.5f - (d - ow), 0f, 1f);
                if (outer <= 0f)
                {
                    continue;
                }

                float inner = System.Math.Clamp(0.5f - d, 0f, 1f);
                Color c = ow > 0f ? Color.Lerp(ArtStyle.Outline with { A = fill.A }, shaded, inner / outer) : shaded;
                Target.Blend(x, y, c, outer);
            }
        }
    }

    /// <summary>A soft shadow of the shape (with its outline), moved down by <paramref name="dropPixels"/>.</summary>
    public void Shadow(SdfShape shape, float dropPixels, float softPixels, float opacity)
    {
        var shadow = new Color(0, 0, 0, (byte)(255 * opacity));
        for (int y = 0; y < Target.Height; y++)
        {
            for (int x = 0; x < Target.Width; x++)
            {
                float d = (shape(new Vector2((x + 0.5f) / Unit, (y + 0.5f - dropPixels) / Unit)) * Unit) - OutlinePixels;
                float coverage = System.Math.Clamp(0.5f - (d / softPixels), 0f, 1f);
                Target.Blend(x, y, shadow, coverage);
            }
        }
    }

    private static Color Brighten(Color c, float amount)
    {
        Color towards = amount >= 0f ? Color.White with { A = c.A } : Color.Black with { A = c.A };
        return Color.Lerp(c, towards, MathF.Abs(amount));
    }
}
