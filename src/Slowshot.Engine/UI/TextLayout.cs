namespace Slowshot.Engine.UI;

/// <summary>Breaks a text into lines: at line feeds, and with wrapping at spaces before a line grows wider than allowed.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first); widths in the same units as <paramref name="maxWidth"/>.</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0)
            {
                end = text.Length;
            }

            BreakParagraph(text, lineStart, end, fontSize, wrap ? maxWidth : float.PositiveInfinity, metrics, lines);
            lineStart = end + 1;
        }
    }

    public static float Measure(string text, int start, int length, float fontSize, IFontMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++)
        {
            w += metrics.Advance(text[i], fontSize);
        }

        return w;
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        int lineStart = start;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float advance = metrics.Advance(c, fontSize);
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space: the space itself belongs to neither line.
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    width -= widthAtSpace + metrics.Advance(' ', fontSize);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // A single word wider than the box breaks where it must.
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    width = 0f;
                    lineStart = i;
                }

                lastSpace = -1;
            }

            width += advance;
        }

        lines.Add(new TextLine(lineStart, end - lineStart, width));
    }
}
