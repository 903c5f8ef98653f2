using System.Globalization;
using System.Text;

namespace Slowshot.Engine.Content;

/// <summary>
/// A text from a file as an error message quotes it: in double quotes, control characters escaped, and
/// cut after <see cref="MaxShown"/> characters with the whole length said, so a huge or binary value
/// still gives one short line.
/// </summary>
public static class QuotedText
{
    public const int MaxShown = 80;

    public static string Of(string text)
    {
        int shown = System.Math.Min(text.Length, MaxShown);
        var b = new StringBuilder(shown + 32);
        b.Append('"');
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n':
                    b.Append("\\n");
                    break;
                case '\r':
                    b.Append("\\r");
                    break;
                case '\t':
                    b.Append("\\t");
                    break;
                case '"':
                    b.Append("\\\"");
                    break;
                case '\\':
                    b.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) && !IsWholePair(text, i))
                    {
                        b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                    }
                    else
                    {
                        b.Append(c);
                    }

                    break;
            }
        }

        b.Append('"');
        if (shown < text.Length)
        {
            b.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return b.ToString();
    }

    /// <summary>A number's digits as written, unless there are too many to show.</summary>
    public static string Number(string literal) => literal.Length <= MaxShown ? literal : Of(literal);

    private static bool IsWholePair(string text, int i) =>
        char.IsHighSurrogate(text[i])
            ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) && i + 1 < MaxShown
            : i > 0 && char.IsHighSurrogate(text[i - 1]);
}
