namespace Slowshot.Engine.UI;

/// <summary>Headless metrics: every character advances half the font size, lines stand 1.2 sizes apart.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();

    public float Advance(char c, float fontSize) => fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
