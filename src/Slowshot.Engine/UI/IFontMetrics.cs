namespace Slowshot.Engine.UI;

/// <summary>How wide characters are and how far lines stand apart, for a font at a given size in units.</summary>
public interface IFontMetrics
{
    float Advance(char c, float fontSize);

    float LineHeight(float fontSize);
}
