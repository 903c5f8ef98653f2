namespace Slowshot.Engine.UI;

/// <summary>Splits an anchor into fractions along each axis: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
public static class TextAnchors
{
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    public static float Vertical(TextAnchor a) => (int)a / 3 * 0.5f;
}
